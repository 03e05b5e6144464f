using AdMediation.Extension.Ump;
using Engine;
using Foundation.GameServices;
using Parkora.Demo;
using Platform.Consent;

namespace Parkora;

/// <summary>Consent gathered over the EEA scenario of the consent service: its form over the demo board.</summary>
internal static partial class WindowSample
{
    public const string ConsentFormKind = "consent-form";

    private static void RegisterConsentForm(EngineOptions options)
    {
        SceneManager.Register(SceneName, 101, () =>
        {
            DemoScene.Build();
            MainThreadContext.Install();
            ConsentServiceStandIn.Install();
            var service = ConsentServiceStandIn.Current!;
            // Scenario and delay are set before gathering starts, so the request already meets
            // them.
            service.Scenario = ConsentScenario.EeaWithForm;
            service.DelaySeconds = 0.1;
            UmpController.GatherConsent(firstOpen: true, onComplete: null);
        });
        options.FirstScene = SceneName;
    }
}
