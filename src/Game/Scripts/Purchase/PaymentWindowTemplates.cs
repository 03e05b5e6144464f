using System.Numerics;
using Engine;
using Languages.Generated;

/// <summary>
/// The templates of the payment windows: "UI-WaitingPay", a dim cover that takes every tap with the loading text
/// and a spinner, and "UI-PayFail", "Oops!" with the failure text and OK.
/// </summary>
public static class PaymentWindowTemplates
{
    /// <summary>Registers both templates unless one is registered already (a test may bring its own).</summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register()
    {
        RegisterIfMissing(WindowUIConfig.UI_WaitingPay, BuildWaitingPay);
        RegisterIfMissing(WindowUIConfig.UI_PayFail, BuildPayFail);
    }

    private static void RegisterIfMissing(string name, Func<GameObject> build)
    {
        string key = ResourceLoad.PrefabPrefix + name;
        if (!AssetStore.Contains(key)) AssetStore.RegisterPrefab(key, build);
    }

    public static GameObject BuildWaitingPay()
    {
        var go = UiElements.WindowObject(WindowUIConfig.UI_WaitingPay);
        var dim = UiElements.Stretch<Image>(go.transform, "Dim");
        dim.color = UiTheme.Dim;
        dim.raycastTarget = true;
        var badge = UiElements.Centred<Image>(go.transform, "Badge", Vector2.Zero, new Vector2(520, 320));
        UiElements.RoundedImage(badge, UiTheme.Toast, 40);
        badge.raycastTarget = false;
        var arc = UiElements.Centred<Image>(badge.transform, "Spinner", new Vector2(0, 50), new Vector2(120, 120));
        arc.sprite = UiArt.SpinnerArc();
        arc.color = UiTheme.Accent;
        arc.raycastTarget = false;
        arc.gameObject.AddComponent<Spinner>().graphic = arc;
        var text = UiElements.Label(badge.transform, "Loading", Locale.Loading ?? "Loading...", 52f, Color.white);
        text.rectTransform.anchoredPosition = new Vector2(0, -90);
        text.rectTransform.sizeDelta = new Vector2(500, 90);
        go.AddComponent<UIWaitingPayLogic>();
        return go;
    }

    public static GameObject BuildPayFail()
    {
        Button? ok = null;
        var go = DialogBuilder.Build<UIPayFailLogic>(WindowUIConfig.UI_PayFail, d =>
        {
            d.Title(Locale.Oops ?? "Oops!");
            d.Text("Purchasefailed", Locale.Purchasefailed ?? "Your purchase has failed!", 160f);
            ok = d.Button("okBtn", Locale.Ok ?? "OK");
        });
        go.GetComponent<UIPayFailLogic>()!.okBtn = ok;
        return go;
    }
}
