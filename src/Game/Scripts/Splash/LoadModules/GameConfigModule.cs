using System.Collections;
using Engine;
using Foundation.Loader;

/// <summary>Splash step that loads the game settings ("asset_GameSettings") and hands them out.</summary>
public class GameConfigModule : CoroutineModule
{
    /// <inheritdoc />
    public override string Name => "GameConfig";

    /// <inheritdoc />
    public override int Total => 20;

    /// <inheritdoc />
    protected override IEnumerator LoadWithCoroutine()
    {
        var handle = AssetStore.LoadAssetAsync<GameSettings>(GameSettingsAsset.Key);
        yield return handle;
        // A failed load fails the step with the store's error; the chain goes on without settings.
        if (handle.Status == AssetStatus.Failed) throw handle.OperationException!;
        GameConfig.LoadGameConfigs(handle.Result!);
    }
}
