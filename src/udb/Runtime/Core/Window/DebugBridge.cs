using System.Numerics;
using Engine;
using Engine.Retained;

namespace UDB;

/// <summary>
/// The base of every debug window: on attaching it builds the window's own panel from <see cref="Settings"/>,
/// keeps it fitted to the screen's orientation every frame and keeps its object across scene loads. Without
/// complete settings the window destroys its own object (logged once per run). Main thread only.
/// </summary>
public abstract class DebugBridge : Behaviour
{
    /// <summary>Screen orientations as the bridge tells them apart; 0 until the first is applied.</summary>
    public const int UnknownOrientation = 0, Portrait = 1, Landscape = 3;

    private static DebugSettings? s_settings;
    private static bool s_loaded;
    private static bool s_missingLogged;

    static DebugBridge() => FrameHooks.AddReset(() =>
    {
        s_settings = null;
        s_loaded = false;
        s_missingLogged = false;
    });

    /// <summary>The shared settings, loaded the first time a window needs them; none when the resource is missing.</summary>
    public static DebugSettings? Settings
    {
        get
        {
            if (!s_loaded)
            {
                s_loaded = true;
                s_settings = Resources.Load<DebugSettings>(DebugSettings.ResourceName);
            }
            return s_settings;
        }
    }

    public static LayoutTemplate? DebugBoxLayout => Settings?.DebugBoxLayout;

    public static LayoutTemplate? SingleWindowLayout => Settings?.SingleWindowLayout;

    /// <summary>This window's UI document; none when the window could not be built.</summary>
    public PanelDocument? Document { get; private set; }

    /// <summary>The orientation last applied.</summary>
    public int LastScreenOrientation { get; private set; } = UnknownOrientation;

    /// <summary>True when the settings were incomplete and the window is going away.</summary>
    public bool IsBroken { get; private set; }

    /// <summary>Every frame, before the orientation check.</summary>
    protected virtual void OnUpdate()
    {
    }

    /// <summary>The window's UI document, through <see cref="CreateUIDocument(string, LayoutTemplate?, int)"/>.</summary>
    protected abstract PanelDocument CreateUIDocument();

    /// <summary>Finds the window's elements in the built document and wires them.</summary>
    protected abstract void OnInitialize(PanelDocument document);

    protected override void Awake()
    {
        if (!SettingsComplete())
        {
            IsBroken = true;
            Destroy(gameObject);
            return;
        }
        Document = CreateUIDocument();
        OnInitialize(Document);
        UpdateOrientation();
        DontDestroyOnLoad(gameObject);
    }

    protected override void Update()
    {
        if (Document == null) return;
        OnUpdate();
        UpdateOrientation();
    }

    private static bool SettingsComplete()
    {
        var settings = Settings;
        if (settings is { IsValid: true }) return true;
        if (!s_missingLogged)
        {
            s_missingLogged = true;
            EngineLog.Error("UDB", settings == null
                ? $"The resource \"{DebugSettings.ResourceName}\" is missing; no debug window opens."
                : $"The resource \"{DebugSettings.ResourceName}\" has no {settings.FirstMissing}; no debug window opens.");
        }
        return false;
    }

    /// <summary>Gives the window a panel of its own named <paramref name="rootName"/>, drawn over every canvas.</summary>
    protected PanelDocument CreateUIDocument(string rootName, LayoutTemplate? layoutAsset, int sortOrder)
    {
        var settings = Settings!;
        var panelSettings = new PanelSettings
        {
            name = rootName,
            theme = settings.Theme,
            defaultFont = settings.FontAsset,
            targetDisplay = 0,
            sortingOrder = 100000,
            scaleMode = PanelScaleMode.ScaleWithScreenSize,
            referenceResolution = new Vector2(1080, 1920),
            screenMatchMode = PanelMatchMode.Expand,
            atlasMinSize = 64,
            atlasMaxSize = 1024,
            atlasMaxSubTextureSize = 64,
            atlasFilters = true,
            clearDepthStencil = true,
        };
        var document = gameObject.AddComponent<PanelDocument>();
        document.panelSettings = panelSettings;
        document.sortingOrder = sortOrder;
        document.layout = layoutAsset;
        return document;
    }

    /// <summary>Fits the root and the reference resolution to the screen when its orientation changed.</summary>
    public void UpdateOrientation()
    {
        if (Document?.panelSettings is not { } panelSettings) return;
        bool portrait = Screen.Height >= Screen.Width;
        int orientation = portrait ? Portrait : Landscape;
        if (orientation == LastScreenOrientation) return;
        var root = Document.rootElement;
        root.style.width = portrait ? Length.Percent(100) : Length.Px(Screen.Height * 10f / 9f);
        root.style.height = Length.Percent(100);
        panelSettings.referenceResolution = portrait ? new Vector2(1080, 1920) : new Vector2(1920, 1080);
        LastScreenOrientation = orientation;
    }

    /// <summary>
    /// The entrance: five 100 ms steps of the element's scale (and, in the first, its opacity), each started
    /// when the one before completes; then <paramref name="onCompleted"/>.
    /// </summary>
    public static void DoEnterAnimation(Element animatedPanel, Action? onCompleted)
    {
        ArgumentNullException.ThrowIfNull(animatedPanel);
        static void Scale(Element e, Vector2 v) => e.style.scale = v;
        Vector2[] steps = [new(1.1f, 0.95f), new(0.975f, 1.05f), new(1.025f, 0.99f), new(1, 1)];
        void Step(int i)
        {
            if (i == steps.Length)
            {
                onCompleted?.Invoke();
                return;
            }
            var from = animatedPanel.style.scale ?? Vector2.One;
            ValueAnimation.Start(animatedPanel, from, steps[i], 100, Scale).OnCompleted(() => Step(i + 1));
        }
        ValueAnimation.Start(animatedPanel, new Vector3(0.8f, 0.8f, 0), new Vector3(0.95f, 1.1f, 1), 100, (e, v) =>
        {
            e.style.scale = new Vector2(v.X, v.Y);
            e.style.opacity = v.Z;
        }).OnCompleted(() => Step(0));
    }
}
