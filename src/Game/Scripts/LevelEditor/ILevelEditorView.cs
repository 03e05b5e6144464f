/// <summary>
/// What the level editor's model asks of its view: redraws after edits, the statistics recount,
/// the unsaved marker and the moves label. The scene's editor view implements it; headless code
/// uses <see cref="NullLevelEditorView"/>.
/// </summary>
public interface ILevelEditorView
{
    /// <summary>Whether the unsaved marker <c>noSaveTxt</c> is shown.</summary>
    bool NoSaveShown { get; set; }

    /// <summary>Text of the moves label <c>Moves</c>: cars plus extra moves.</summary>
    string MovesText { get; }

    /// <summary>Rebuilds every view from the level.</summary>
    void UpdateUI();

    void UpdatePathUI(int cell);

    void UpdateStoneUI(int cell, bool shown);

    void AddCarUI(CarData car);

    void RemoveCarUI(int id);

    /// <summary>Redraws a car whose shape or direction changed in place.</summary>
    void UpdateCarUI(CarData car);

    void AddLightUI(LightData light);

    void RemoveLightUI(int id);

    void AddSideWalk(SideWalkData sideWalkData);

    void RemoveSideWalk(int id);

    /// <summary>Paints a car red (flagged by a check).</summary>
    void CarErrorUI(int id);

    /// <summary>Paints a car white again.</summary>
    void CarNormalUI(int id);

    /// <summary>At open: the extra-moves field becomes the level's moves minus its cars.</summary>
    void SetMoves();

    /// <summary>Recounts the statistics panel, the moves label included.</summary>
    void SetLevelInfo();
}
