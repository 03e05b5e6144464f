using System.Collections;
using Engine;
using Foundation.Loader;

/// <summary>Splash step that loads the goods list ("asset_GoodsSetting") and hands it to the store facade.</summary>
public class PurchaseConfigModule : CoroutineModule
{
    public const string GoodsSettingKey = "asset_GoodsSetting";

    /// <inheritdoc />
    public override string Name => "PurchaseConfig";

    /// <inheritdoc />
    public override int Total => 5;

    /// <inheritdoc />
    protected override IEnumerator LoadWithCoroutine()
    {
        var handle = AssetStore.LoadAssetAsync<GoodsSetting>(GoodsSettingKey);
        yield return handle;
        if (handle.Status == AssetStatus.Failed) throw handle.OperationException!;
        PurchaseManager.LoadGoodsConfigs(handle.Result!);
    }
}
