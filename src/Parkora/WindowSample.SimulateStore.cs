/*
 * Instantiates the registered sheet template, hands its panel the purchase details of one product,
 * enters it and, if asked, then shows the pay-method chooser. A missing template or panel throws.
 */
using Engine;
using Foundation.GameServices;
using Halyard.Purchasing;
using Halyard.Purchasing.UI;

namespace Parkora;

/// <summary>The simulated store's purchase sheet over the demo board, as a purchase opens it, with or without the pay-method chooser.</summary>
internal static partial class WindowSample
{
    public const string SimulateStoreKind = "simulate-store";
    public const string SimulateStoreChooserKind = "simulate-store-chooser";

    /// <summary>The catalogue product the sheet sells.</summary>
    public const string SimulateStoreProduct = "starterpack";

    private static void OpenSimulateStore(bool chooser)
    {
        var template = Resources.Load<Prefab>(SimulateStoreTemplate.Name)
            ?? throw new InvalidOperationException("the template " + SimulateStoreTemplate.Name + " is not registered");
        var panel = EngineObject.Instantiate(template).GetComponent<SimulatePanel>()
            ?? throw new InvalidOperationException("the template " + SimulateStoreTemplate.Name + " has no panel");
        panel.SetProduct(SimulatorStoreController.PurchaseDetails(CatalogueProduct(), null));
        panel.Enter();
        if (chooser) panel.ShowUpdatePayMethodPanel();
    }

    /// <summary>
    /// Searches the configured groups for the product's id and takes the first match. A null group
    /// list, group, product list or entry counts as empty. With no match a consumable of the same
    /// id stands in, so the result is never null.
    /// </summary>
    private static IProduct CatalogueProduct()
    {
        var groups = SettingStore.ResolveSettings2<PurchasingSettings>().ProductsGroups ?? Array.Empty<ProductsGroup>();
        return groups.SelectMany(g => g?.Products ?? Array.Empty<IProduct>()).FirstOrDefault(p => p?.Id == SimulateStoreProduct)
            ?? new Production(SimulateStoreProduct, ProductType.Consumable);
    }
}
