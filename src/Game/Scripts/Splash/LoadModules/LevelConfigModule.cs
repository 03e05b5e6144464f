using System.Collections;
using Foundation.Loader;

/// <summary>Splash step that loads the level lists of the player's level group.</summary>
public class LevelConfigModule : CoroutineModule
{
    /// <inheritdoc />
    public override string Name => "LevelConfigModule";

    /// <inheritdoc />
    public override int Total => 30;

    /// <inheritdoc />
    protected override IEnumerator LoadWithCoroutine()
    {
        yield return LevelResources.LoadLevelAsync();
    }
}
