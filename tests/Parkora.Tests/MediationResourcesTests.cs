/*
 * Checks that the mediation resources load by bare name in a headless host and parse into usable
 * settings. Both tests load, check and unload twice, so a resource that could be served just once
 * fails on the second pass.
 */
using AdMediation.Core;
using AdMediation.Core.Engine;
using AdMediation.Platforms;
using Engine;

namespace Parkora.Tests;

[Collection("Engine")]
public sealed class MediationResourcesTests
{
    [Fact]
    public void The_mediation_settings_and_default_configuration_load_by_their_bare_names_again_after_an_unload()
    {
        using var host = EngineHost.StartHeadless(configure: o => o.StartupAssemblies = new[] { typeof(MediationResources).Assembly });

        for (int load = 0; load < 2; load++)
        {
            var settings = MediationSettings.Retrieve(Resources.Load<TextAsset>(Mediation.ConfigFileName), throwException: true);
            var controller = Resources.Load<TextAsset>(Mediation.ToControllerFileName(AdMediation.Plugins.Protocol.Target.Android));
            Assert.NotNull(controller);
            // Ties the two files together: the Android app id in the settings must equal the one
            // in the default controller configuration.
            Assert.Equal(settings.TargetAppId(AdMediation.Plugins.Protocol.Target.Android), Response.FromJson(controller.text)!.data.AppId);
            Resources.Unload(Mediation.ToControllerFileName(AdMediation.Plugins.Protocol.Target.Android));
        }
    }

    [Fact]
    public void The_consent_mode_settings_load_as_their_record_with_the_step_on()
    {
        using var host = EngineHost.StartHeadless(configure: o => o.StartupAssemblies = new[] { typeof(MediationResources).Assembly });

        for (int load = 0; load < 2; load++)
        {
            // IsType wants the exact type, so a null result or a plain text asset fails here,
            // before the flag is read.
            var settings = Assert.IsType<GoogleConsentMode.GoogleConsentModeSettings>(
                Resources.Load(GoogleConsentMode.GoogleConsentModeController.GoogleConsentModeSettingsFile));
            Assert.True(settings.enableGoogleConsentMode);
            Resources.Unload(GoogleConsentMode.GoogleConsentModeController.GoogleConsentModeSettingsFile);
        }
    }
}
