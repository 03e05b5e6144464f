using Foundation.Loader;

/// <summary>Splash step that loads the player records one after another.</summary>
public class LevelRecordModule : TaskModule
{
    /// <inheritdoc />
    public override string Name => "LevelRecord";

    /// <inheritdoc />
    public override int Total => 20;

    /// <inheritdoc />
    protected override async Task LoadLogic()
    {
        await LevelRaceMananger.LoadUserData();
        await TaskSystemManager.LoadUserData();
        await TurnTableManager.LoadUserData();
        await LevelDifficultyManager.LoadUserData();
        await SkinManager.LoadUserData();
    }
}
