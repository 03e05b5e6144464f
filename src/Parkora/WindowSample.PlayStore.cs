using Engine;
using Foundation.GameServices;
using Parkora.Demo;
using Platform.PurchaseController;

namespace Parkora;

/// <summary>The Play Store's purchase sheet of a desktop run over the demo board, for a product of the purchase controller's store.</summary>
internal static partial class WindowSample
{
    public const string PlayStoreSheetKind = "play-store-sheet";

    /// <summary>The store product the sheet sells.</summary>
    public const string PlayStoreSheetProduct = "coin_2";

    private static void RegisterPlayStoreSheet(EngineOptions options)
    {
        SceneManager.Register(SceneName, 101, () =>
        {
            DemoScene.Build();
            MainThreadContext.Install();
            var product = PurchaseControllerStandIn.Current?.Store.Product(PlayStoreSheetProduct);
            string title = product?.Title ?? PlayStoreSheetProduct;
            string price = product != null ? PurchaseControllerStandIn.PriceText(product) : "";
            PurchaseSheet.Open(title, price, onBuy: () => { }, onCancel: () => { });
        });
        options.FirstScene = SceneName;
    }
}
