using Engine;
using Languages.Generated;

/// <summary>The object template of the privacy window: a welcome, the terms text with its two links, and one accept button.</summary>
public static class UIPrivacyDialogTemplate
{
    /// <summary>Registers "prefab_UI-PrivacyDialog".</summary>
    public static void Register() =>
        AssetStore.RegisterPrefab(ResourceLoad.PrefabPrefix + WindowUIConfig.UI_PrivacyDialog, Build);

    public static GameObject Build()
    {
        Button? ok = null;
        Text? terms = null;
        var go = DialogBuilder.Build<UIPrivacyDialogLogic>(WindowUIConfig.UI_PrivacyDialog, d =>
        {
            d.Size(940);
            d.Title(Locale.PrivacyDialogWelcome);
            d.Text("Welcome", Locale.PrivacyDialogWelcomeTxt, 90, 50);
            terms = d.Text("Terms", Locale.PrivacyDialogTxt, 300);
            ok = d.Button("OkButton", Locale.PrivacyDialogPlay);
        });
        // The links of the text take the clicks.
        terms!.raycastTarget = true;
        var links = terms.gameObject.AddComponent<LinkOpener>();
        var logic = go.GetComponent<UIPrivacyDialogLogic>()!;
        logic.okBtn = ok;
        logic.linkOpener = links;
        return go;
    }
}
