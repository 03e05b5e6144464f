using System.Numerics;
using Engine;
using Languages.Generated;

/// <summary>
/// Plain stand-ins for the payment windows until the real ones arrive: "UI-WaitingPay", a cover with a spinner and
/// no button (the purchase closes it), and "UI-PayFail", a notice whose close calls the opener's
/// <see cref="LogicData.actionBool"/> with false.
/// </summary>
public static class PaymentStandIns
{
    /// <summary>Registers the two windows whose names have no template yet.</summary>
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

    /// <summary>A dim cover that takes every tap, with the loading text and a spinner.</summary>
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
        go.AddComponent<LogicBase>();
        return go;
    }

    /// <summary>"Oops!" and the failure text with OK, which closes it.</summary>
    public static GameObject BuildPayFail()
    {
        Button? ok = null;
        var go = DialogBuilder.Build<UIPayFailStandInLogic>(WindowUIConfig.UI_PayFail, d =>
        {
            d.Title(Locale.Oops ?? "Oops!");
            d.Text("Note", Locale.Purchasefailed ?? "Your purchase has failed!", 160f);
            ok = d.Button("OkButton", Locale.Ok ?? "OK");
        });
        go.GetComponent<UIPayFailStandInLogic>()!.okBtn = ok;
        return go;
    }
}

/// <summary>The stand-in failure notice: OK closes it, and its close tells the opener false, once.</summary>
public class UIPayFailStandInLogic : LogicBase
{
    public Button? okBtn;

    private LogicData? _data;

    /// <summary>The data the window was opened with.</summary>
    public LogicData? LastData { get; private set; }

    public override void OnLoad(LogicData data)
    {
        base.OnLoad(data);
        _data = data;
        LastData = data;
        okBtn?.onClick.AddListener(CloseWindow);
    }

    public override void OnUnload()
    {
        var data = _data;
        _data = null;
        data?.actionBool?.Invoke(false);
    }
}
