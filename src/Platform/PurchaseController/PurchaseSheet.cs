using System.Numerics;
using Engine;

namespace Platform.PurchaseController;

/// <summary>
/// The store's purchase screen in a desktop run: a sheet over a dimmed window with the product's title and price, a
/// buy and a cancel button. On a canvas of its own on the last sorting layer, above every window of the game, and
/// the dim takes the taps meant for what lies below.
/// </summary>
public static class PurchaseSheet
{
    public const string ObjectName = "PurchaseSheet";

    /// <summary>Above the game's windows, its waiting screen and its toasts.</summary>
    public const int SortingOrder = 32500;

    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>The sheet on screen, or null.</summary>
    public static GameObject? Current => GameObject.Find(ObjectName);

    /// <summary>Shows the sheet; each button closes it and runs its action once.</summary>
    public static GameObject Open(string title, string price, Action onBuy, Action onCancel)
    {
        ArgumentNullException.ThrowIfNull(onBuy);
        ArgumentNullException.ThrowIfNull(onCancel);
        var root = new GameObject(ObjectName, typeof(RectTransform));
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingLayerName = SortingLayer.layers[^1];
        canvas.sortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();
        EngineObject.DontDestroyOnLoad(root);

        var dim = StandInUi.Box(root.transform, "Dim", Vector2.Zero, Vector2.One, Half, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.6f));
        dim.raycastTarget = true;

        var card = StandInUi.Box(root.transform, "Card", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 760), Color.white);
        StandInUi.Label(card.transform, "StoreText", "Test purchase", 38, new Color(0.38f, 0.39f, 0.42f, 1f), new Vector2(0, -40), 60);
        StandInUi.Label(card.transform, "TitleText", title, 58, new Color(0.13f, 0.13f, 0.15f, 1f), new Vector2(0, -120), 90);
        StandInUi.Label(card.transform, "PriceText", price, 50, new Color(0.10f, 0.45f, 0.85f, 1f), new Vector2(0, -220), 80);

        bool settled = false;
        void Settle(Action action)
        {
            if (settled) return;
            settled = true;
            EngineObject.Destroy(root);
            action();
        }
        StandInUi.Button(card.transform, "BuyButton", "Buy", new Vector2(0, 220), new Color(0.10f, 0.45f, 0.85f, 1f), Color.white, () => Settle(onBuy), 130, 48);
        StandInUi.Button(card.transform, "CancelButton", "Cancel", new Vector2(0, 70), new Color(0.93f, 0.94f, 0.95f, 1f), new Color(0.13f, 0.13f, 0.15f, 1f),
            () => Settle(onCancel), 130, 48);
        return root;
    }
}
