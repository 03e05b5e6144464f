/*
 * Pins the exact text that AnalysisSetting and its nested records print, and the rule on Facebook
 * application ids in IsValid. Both tests start a headless engine and replace the static Facebook
 * settings before they read the record, since the ids come from there and not from the record. The
 * validity test also collects error logs, so a case covers both the verdict and the message.
 */
using Engine;
using Foundation.GameServices;
using Halyard.Analysis.Setting;
using Platform.Facebook;

namespace Analysis.Tests.Setting;

/// <summary>
/// The log event and the Facebook settings are static; xUnit runs the classes of one collection in
/// sequence, which keeps them from disturbing each other.
/// </summary>
[Collection("Engine")]
public sealed class AnalysisSettingTests
{
    [Fact]
    public void The_records_print_their_fields()
    {
        using var host = EngineHost.StartHeadless();
        FacebookSdkSettings.Override(new[] { "42" }, "token");
        var setting = new AnalysisSetting
        {
            PrivacySetting = new PrivacySetting { PrivacyType = PrivacyType.AgreeOrRefused, PrivacyVersion = 1.5f, TermsOfServiceUrl = "t", PrivacyPolicyUrl = "p" },
            FirebaseSetting = new FirebaseSetting { LogLevel = LogLevel.Warn, extraCampaigns = new[] { "a", "b" } },
            FacebookSetting = new FacebookSetting { LogLevel = LogLevel.None },
            AppsFlyerSetting = null!,
            PeriodicReportConfiguration = new List<ConfigKeyValue>
            {
                new() { Key = "e", TickType = TickType.FirstSendTime, Duration = 24 },
                new() { Key = "f", TickType = TickType.LastUpdateTime, Duration = 2 },
            },
        };

        string text = setting.ToString();

        Assert.StartsWith("AutoInit: True\n Enable: True\nLogLevel: ", text);
        Assert.Contains("\nPrivacySetting\nPrivacyType: AgreeOrRefused\nPrivacyVersion: 1.5\n TermsOfServiceUrl: t\n PrivacyPolicyUrl: p\n", text);
        Assert.Contains("\nFirebaseSetting\n LogLevel: Warn,extraCampaigns: [a,b]\n", text);
        Assert.Contains("\nFacebookSetting\nLogLevel: None, AppId: 42\n", text);
        Assert.Contains("\nAppsFlyerSetting:\nnull\n", text);
        // The colon after Key is the full-width one, and Duration prints as hours.
        Assert.EndsWith("\nPeriodicReportConfiguration:\nKey：e Util FirstSendTime 24 hours.\nKey：f Util LastUpdateTime 2 hours.", text);
        Assert.Equal(" LogLevel: All,extraCampaigns: null", new FirebaseSetting { extraCampaigns = null! }.ToString());
    }

    /// <summary>
    /// One bad id is enough to fail: the second case has a well-formed id followed by 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "1000000000000001" }, true)]
    [InlineData(new[] { "1000000000000001", "0" }, false)]
    [InlineData(new[] { "" }, false)]
    public void The_settings_are_valid_only_with_real_facebook_application_ids(string[] appIds, bool valid)
    {
        using var host = EngineHost.StartHeadless();
        var errors = new List<string>();
        EngineLog.Output = null;
        EngineLog.LogMessageReceived += (m, _, t) =>
        {
            if (t == LogType.Error) errors.Add(m);
        };
        FacebookSdkSettings.Override(appIds, "token");

        // Filled in alike for each case, so only the Facebook ids differ between them.
        var setting = new AnalysisSetting
        {
            AdjustSetting = new AdjustSetting { AppToken = "abcdef123456" },
            AppsFlyerSetting = new AppsFlyerSetting { DevKey = "PlaceholderDevKey00000" },
        };
        Assert.Equal(valid, setting.IsValid());
        // Comparing the whole list also fails on a repeated or unrelated error.
        Assert.Equal(valid ? Array.Empty<string>() : new[] { "Facebook SDK has invalidate appId." }, errors);
    }
}
