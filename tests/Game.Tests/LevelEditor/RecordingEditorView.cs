/*
 * Takes the place of the editor window in tests by attaching itself to the manager as its logic on
 * construction. Requests then show up as changed properties, as entries in RedCars or as text
 * lines in Calls, in the order they came.
 */
using System.Globalization;

namespace Game.Tests.LevelEditor;

/// <summary>An editor view that records what the model and the checks asked of it.</summary>
internal sealed class RecordingEditorView : ILevelEditorView
{
    private readonly LevelEditorManager _manager;

    public RecordingEditorView(LevelEditorManager manager)
    {
        _manager = manager;
        manager.logic = this;
    }

    public int AddMoves { get; set; }

    public bool NoSaveShown { get; set; }

    public string MovesText { get; set; } = "0";

    public List<int> RedCars { get; } = new();

    public List<string> Calls { get; } = new();

    /// <summary>
    /// Keeps the spare moves beyond one per car; SetLevelInfo adds the cars back. With 10 moves and
    /// 3 cars it stores 7, and after a fourth car the label reads 11. It has to run first, or the
    /// label uses an old surplus.
    /// </summary>
    public void SetMoves() => AddMoves = _manager.level.moves - _manager.level.carDatas.Count;

    public void SetLevelInfo()
    {
        Calls.Add("SetLevelInfo");
        MovesText = (_manager.level.carDatas.Count + AddMoves).ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateUI()
    {
        Calls.Add("UpdateUI");
        // A full redraw drops the red marks, so RedCars holds only cars marked since the last one.
        RedCars.Clear();
    }

    public void UpdatePathUI(int cell) => Calls.Add($"UpdatePathUI {cell}");

    public void UpdateStoneUI(int cell, bool shown) => Calls.Add($"UpdateStoneUI {cell} {shown}");

    public void AddCarUI(CarData car) => Calls.Add($"AddCarUI {car.ID}");

    public void RemoveCarUI(int id) => Calls.Add($"RemoveCarUI {id}");

    public void UpdateCarUI(CarData car) => Calls.Add($"UpdateCarUI {car.ID}");

    public void AddLightUI(LightData light) => Calls.Add($"AddLightUI {light.ID}");

    public void RemoveLightUI(int id) => Calls.Add($"RemoveLightUI {id}");

    public void AddSideWalk(SideWalkData sideWalkData) => Calls.Add($"AddSideWalk {sideWalkData.ID}");

    public void RemoveSideWalk(int id) => Calls.Add($"RemoveSideWalk {id}");

    public void CarErrorUI(int id) => RedCars.Add(id);

    public void CarNormalUI(int id) => RedCars.Remove(id);
}
