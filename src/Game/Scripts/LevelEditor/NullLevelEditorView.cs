using System.Globalization;

/// <summary>
/// The view of a headless editor: draws nothing, but keeps the unsaved marker and the moves label
/// as the scene's view does, so that saving and the checks behave the same.
/// </summary>
public sealed class NullLevelEditorView : ILevelEditorView
{
    private readonly LevelEditorManager _manager;

    public NullLevelEditorView(LevelEditorManager manager)
    {
        _manager = manager;
    }

    /// <summary>The extra-moves field: moves beyond one per car.</summary>
    public int AddMoves { get; set; }

    public bool NoSaveShown { get; set; }

    public string MovesText { get; set; } = "0";

    public void SetMoves() => AddMoves = _manager.level.moves - CarCount();

    public void SetLevelInfo() => MovesText = (CarCount() + AddMoves).ToString(CultureInfo.InvariantCulture);

    public void UpdateUI()
    {
    }

    public void UpdatePathUI(int cell)
    {
    }

    public void UpdateStoneUI(int cell, bool shown)
    {
    }

    public void AddCarUI(CarData car)
    {
    }

    public void RemoveCarUI(int id)
    {
    }

    public void UpdateCarUI(CarData car)
    {
    }

    public void AddLightUI(LightData light)
    {
    }

    public void RemoveLightUI(int id)
    {
    }

    public void AddSideWalk(SideWalkData sideWalkData)
    {
    }

    public void RemoveSideWalk(int id)
    {
    }

    public void CarErrorUI(int id)
    {
    }

    public void CarNormalUI(int id)
    {
    }

    private int CarCount() => _manager.level.carDatas?.Count ?? 0;
}
