/*
 * Runs both attribution SDKs with their log levels at the widest setting, sends one purchase and
 * one event, and then searches all the text this leaves behind for the app token and the developer
 * key. That text is the recorder's jsonl files together with the engine log. The recorder has to
 * be flushed before its folder is read, or lines still waiting would escape the search.
 */
using Analysis.Tests.Support;
using Engine;
using Foundation.GameServices;
using Halyard.Analysis.Setting;
using Halyard.Analysis.Utils;
using Platform.Sdk;

namespace Analysis.Tests.Attribution;

[Collection("Engine")]
public sealed class AttributionSecretsTests
{
    [Fact]
    public void A_whole_start_with_every_line_on_shows_neither_the_app_token_nor_the_developer_key()
    {
        // Without a content root the null reaches Path.Combine, which throws, so the test stops
        // here and does not go on with other answers.
        string sample = File.ReadAllText(Path.Combine(EngineOptions.TryFindContentRoot(AppContext.BaseDirectory)!, "config", "samples", "attribution-non-organic.json"));
        using var dir = new TempDir();
        using (var host = AttributionSdks.Start(dir.Path, answers: sample, identifier: "com.halyard.parkora.inner", settings: s =>
               {
                   s.AdjustSetting.AdjustLogLevel = AdjustLogLevel.Verbose;
                   s.AdjustSetting.AdjustEnvironment = AdjustEnvironment.Sandbox;
                   s.AppsFlyerSetting.LogLevel = LogLevel.All;
               }))
        {
            Assert.True(host.StepUntilStarted());
            host.SettleJavaThread();
            host.Attribution.TrackTransaction("iap_purchase_success", "tkbuy1", "GPA.1234", 4.99, "USD");
            host.Attribution.TrackEvent("tklvl5", "core_level_5");
            host.Analytics.Step(3);
            // The settings' own text form is what a debug page would show.
            EngineLog.Info(PlatformLoggers.Setting.ToString());
            Assert.True(SdkRecorder.Flush(TimeSpan.FromSeconds(5)));

            var files = Directory.GetFiles(dir.File(SdkRecorder.FolderName), "*.jsonl");
            Assert.Contains(files, f => f.EndsWith("adjust.jsonl", StringComparison.Ordinal));
            Assert.Contains(files, f => f.EndsWith("appsflyer.jsonl", StringComparison.Ordinal));
            var texts = files.Select(File.ReadAllText).Concat(host.LogTexts()).ToArray();
            // The masked entries prove that both values did pass through the recorder. Without
            // them the two DoesNotContain checks below would also hold for a run that recorded
            // nothing.
            Assert.Contains(texts, t => t.Contains("\"key\":\"appToken\",\"type\":\"string\",\"value\":\"********\""));
            Assert.Contains(texts, t => t.Contains("\"key\":\"devKey\",\"type\":\"string\",\"value\":\"********\""));
            Assert.Contains(texts, t => t.Contains("summer_appsflyer"));
            Assert.DoesNotContain(texts, t => t.Contains(AttributionSdks.AppToken));
            Assert.DoesNotContain(texts, t => t.Contains(AttributionSdks.DevKey));
        }
    }
}
