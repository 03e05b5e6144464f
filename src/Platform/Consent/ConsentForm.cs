using System.Numerics;
using Engine;

namespace Platform.Consent;

/// <summary>
/// The consent form of a desktop run: a card over the dimmed game asking to use the player's data for ads, with
/// "Consent" and "Do not consent". On a canvas of its own on the last sorting layer, above every window of the
/// game; the dim takes the taps meant for what lies below.
/// </summary>
public static class ConsentForm
{
    public const string ObjectName = "ConsentForm";

    /// <summary>Above the game's windows, its waiting screen and its toasts.</summary>
    public const int SortingOrder = 32400;

    public const string Title = "Your privacy matters";
    public const string Body = "We and our partners use your data to show ads and measure them. You can change your choice at any time in the settings.";
    public const string ConsentText = "Consent";
    public const string DoNotConsentText = "Do not consent";

    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>The form on screen, or null.</summary>
    public static GameObject? Current => GameObject.Find(ObjectName);

    /// <summary>Shows the form; its buttons answer <paramref name="service"/>.</summary>
    public static GameObject Open(ConsentServiceStandIn service)
    {
        ArgumentNullException.ThrowIfNull(service);
        Close();
        var root = new GameObject(ObjectName, typeof(RectTransform));
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingLayerName = SortingLayer.layers[^1];
        canvas.sortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();
        EngineObject.DontDestroyOnLoad(root);

        var dim = StandInUi.Box(root.transform, "Dim", Vector2.Zero, Vector2.One, Half, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.6f));
        dim.raycastTarget = true;

        var card = StandInUi.Box(root.transform, "Card", Half, Half, Half, Vector2.Zero, new Vector2(900, 900), Color.white);
        StandInUi.Label(card.transform, "TitleText", Title, 56, new Color(0.13f, 0.13f, 0.15f, 1f), new Vector2(0, -60), 90);
        StandInUi.Label(card.transform, "BodyText", Body, 40, new Color(0.30f, 0.31f, 0.34f, 1f), new Vector2(0, -170), 300);
        StandInUi.Button(card.transform, "ConsentButton", ConsentText, new Vector2(0, 210), new Color(0.10f, 0.45f, 0.85f, 1f), Color.white,
            () => service.Choose(ConsentChoice.Consent), 120, 46);
        StandInUi.Button(card.transform, "DoNotConsentButton", DoNotConsentText, new Vector2(0, 60), new Color(0.93f, 0.94f, 0.95f, 1f),
            new Color(0.10f, 0.45f, 0.85f, 1f), () => service.Choose(ConsentChoice.DoNotConsent), 120, 46);
        return root;
    }

    /// <summary>Takes the form off the screen, when it is up.</summary>
    public static void Close()
    {
        if (Current is { } shown) EngineObject.Destroy(shown);
    }
}
