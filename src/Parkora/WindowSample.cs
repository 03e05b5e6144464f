using Engine;
using Foundation.GameServices;
using Languages.Generated;
using Parkora.Demo;

namespace Parkora;

/// <summary>
/// A fixture of the window framework for the window: the demo board with a sample dialog open over it, the
/// lock's busy sign and the toast ("dialog"), the loading screen ("loading"), two windows with a particle
/// burst on the sorting layer between them and a 3-D box inside the lower one ("layers"); or a panel of the
/// engine's retained-mode toolkit over the board ("toolkit", and "toolkit-landscape" in a landscape window); or the
/// simulated store's purchase sheet for a catalogue product ("simulate-store", "simulate-store-chooser" with the
/// pay-method chooser open); or the Play Store purchase sheet of a desktop run ("play-store-sheet"); or an ad of the
/// simulated networks ("ad-interstitial", "ad-rewarded", "ad-banner"); or the mediation's own simulated ads of a
/// debug run ("simulated-banner", "simulated-page"). Run with
/// <c>--window-sample dialog --screenshot FILE --frames 90</c>.
/// </summary>
internal static partial class WindowSample
{
    /// <summary>The kinds <c>--window-sample</c> takes.</summary>
    public static readonly IReadOnlyList<string> Kinds =
    [
        "dialog", "loading", LayersKind, ToolkitKind, ToolkitLandscapeKind, TextInputKind,
        SimulateStoreKind, SimulateStoreChooserKind, EffectsKind, GuiKind, PlayStoreSheetKind,
        AdInterstitialKind, AdRewardedKind, AdBannerKind,
        ConsentFormKind, SimulatedBannerKind, SimulatedPageKind,
    ];

    /// <summary>The kinds that run the mediation's test mode, so only the debug package opens them.</summary>
    public static readonly IReadOnlyList<string> DebugKinds = [SimulatedBannerKind, SimulatedPageKind];

    public const string LayersKind = "layers";
    public const string SceneName = "WindowSample";
    public const string DialogName = "UI-SampleDialog";

    /// <summary>
    /// Makes the fixture the first scene. With <paramref name="shotFrame"/> (the screenshot's frame) the toast is
    /// raised a few frames before it, so it is up whatever the frame rate.
    /// </summary>
    public static void Register(string which, int? shotFrame, EngineOptions options)
    {
        if (which == EffectsKind)
        {
            RegisterEffects(options);
            return;
        }
        if (which == TextInputKind)
        {
            RegisterTextInput(options);
            return;
        }
        if (which == GuiKind)
        {
            RegisterGui(options);
            return;
        }
        if (which == PlayStoreSheetKind)
        {
            RegisterPlayStoreSheet(options);
            return;
        }
        if (which is AdInterstitialKind or AdRewardedKind or AdBannerKind)
        {
            RegisterAd(which, options);
            return;
        }
        if (which is SimulatedBannerKind or SimulatedPageKind)
        {
            RegisterSimulatedAd(which, options);
            return;
        }
        if (which == ConsentFormKind)
        {
            RegisterConsentForm(options);
            return;
        }
        if (which is ToolkitKind or ToolkitLandscapeKind)
        {
            RegisterToolkit(options);
            return;
        }
        SceneManager.Register(SceneName, 101, () =>
        {
            DemoScene.Build();
            var driver = new GameObject("WindowSampleDriver").AddComponent<Driver>();
            driver.which = which;
            driver.toastFrame = Math.Max((shotFrame ?? 0) - ToastLead, 1);
        });
        options.FirstScene = SceneName;
    }

    /// <summary>Frames between raising the toast and the screenshot: well inside its second at any frame rate.</summary>
    private const int ToastLead = 4;

    /// <summary>A dialog that, as the game's dialogs do, raises the lock when its opening has finished; here it stays up.</summary>
    private sealed class SampleLogic : LogicBase
    {
        public override void DidFinishTransition() => WindowUIManager.Instance.Lock();
    }

    private sealed class Driver : Behaviour
    {
        public string which = "dialog";
        public int toastFrame = 1;
        private int _frames;

        protected override void Start()
        {
            // Started outside the splash chain: the main-thread context the delays resume on is installed here.
            MainThreadContext.Install();
            if (which == "loading")
            {
                WindowUIManager.Instance.OpenLoadUI(null);
                return;
            }
            if (which == LayersKind)
            {
                LayersSample.Build();
                return;
            }
            if (which is SimulateStoreKind or SimulateStoreChooserKind)
            {
                OpenSimulateStore(which == SimulateStoreChooserKind);
                return;
            }
            DialogBuilder.Register<SampleLogic>(DialogName, d =>
            {
                d.Title(Locale.GetProperty("Comingsoon"));
                d.Text("Body", Locale.GetProperty("Comingsoontxt"), height: 260);
                d.Button("LaterButton", Locale.GetProperty("Maybelater"), DialogBuilder.ButtonStyle.Neutral);
                d.Button("OkButton", Locale.GetProperty("Ok"));
                d.CloseButton();
            });
            WindowUIManager.Instance.OpenWindow(DialogName);
        }

        protected override void Update()
        {
            if (which is "loading" or LayersKind or SimulateStoreKind or SimulateStoreChooserKind) return;
            if (++_frames >= toastFrame) WindowUIManager.Instance.ShowToast();
        }
    }
}
