/*
 * Checks the settings records built by eight static providers: which ones the injection stores, in
 * what order, and with which values. Records are reached by two routes, through SettingStore after
 * an injection or straight from a provider's Provide call, which builds a new object. Each test
 * starts its own headless engine host, and where log lines are part of the result a LogCapture is
 * opened before the code under test runs. The last test replaces the content root with a temporary
 * folder, to follow what the providers return when the service configuration is absent or broken.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;
using Foundation.Experiment;
using Foundation.GameServices;
using Foundation.IO;
using Foundation.Settings;
using Halyard.Analysis.Setting;
using Halyard.Core;
using Halyard.Extension.UserValueEvent;
using Halyard.Purchasing;
using Halyard.RemoteConfig.Setting;

namespace GameServices.Tests.Settings;

/// <summary>
/// xUnit runs the tests of one collection one after another. The host, the setting store and the
/// log are reached through static members, so two tests at once would see each other's records and
/// lines.
/// </summary>
[Collection("Engine")]
public sealed class SettingsProviderTests
{
    /// <summary>
    /// The order counts: the start-up test compares the log with this exact sequence. For the
    /// store's contents both sides are sorted by name first, so there only membership counts.
    /// </summary>
    private static readonly Type[] s_injected =
    {
        typeof(RemoteConfigSetting), typeof(ExperimentSettings), typeof(LoggerSettings), typeof(UserValueEventSetting),
        typeof(CoreSetting), typeof(AnalysisSetting), typeof(PurchasingSettings), typeof(GameServiceSettings),
    };

    /// <summary>
    /// Goes through Manifest.RegisterSettings, where other tests call Injections.Inject directly.
    /// The capture has to be open before that call, because the lines written during registration
    /// are what is compared.
    /// </summary>
    [Fact]
    public void The_start_up_finds_the_injection_by_name_and_logs_each_record_in_order()
    {
        using var host = EngineHost.StartHeadless();
        using var log = new LogCapture();
        Manifest.RegisterSettings();

        // After filtering, the two sequences must match line for line, so a record that is
        // missing, repeated or out of turn fails. The first expected line ends in
        // RemoteConfigSetting, the last in GameServiceSettings.
        Assert.Equal(s_injected.Select(t => "[Game-Services]: 注册Settings配置：" + t.Name),
            log.Texts.Where(t => t.Contains("注册Settings配置", StringComparison.Ordinal)));
        // The framework logger's first use stores the default record before the generated one replaces it.
        Assert.Equal(s_injected.OrderBy(t => t.Name), SettingStore.GetAllSettings().Select(s => s.GetType()).OrderBy(t => t.Name));
        // The logger and the store disagree on purpose of the check: Default still holds level -2
        // from the record it met first, while LoadSettings returns the injected record with level
        // 30. Injection therefore does not change a logger that already exists.
        Assert.Equal((LogLevel)(-2), GameServiceLogger.Default.LogLevel);
        Assert.Equal((LogLevel)30, GameServiceSettings.LoadSettings().LogLevel);
        var logger = LoggerSettings.LoadSettings();
        Assert.False(logger.Enable);
        Assert.Equal(10000, logger.MaxCacheSize);
    }

    /// <summary>
    /// Injecting twice must leave eight records, not sixteen: a record of a type already stored
    /// takes the old one's place.
    /// </summary>
    [Fact]
    public void A_second_injection_replaces_every_record_with_a_fresh_equal_one()
    {
        using var host = EngineHost.StartHeadless();
        using var log = new LogCapture();
        Injections.Inject();
        var first = SettingStore.GetAllSettings();
        Injections.Inject();
        var second = SettingStore.GetAllSettings();

        Assert.Equal(8, second.Length);
        // Pairs are matched by index, so GetAllSettings has to return the same order both times,
        // and the first array has to keep its old objects after the second injection. Different
        // references prove the replacement; equal JSON proves that the values are the same.
        for (int i = 0; i < first.Length; i++)
        {
            Assert.NotSame(first[i], second[i]);
            Assert.Equal(JsonUtility.ToJson(first[i]), JsonUtility.ToJson(second[i]));
        }
    }

    /// <summary>
    /// Names are passed instead of types because the test resolves each provider by text. With
    /// nameof, a renamed provider breaks the build and not just the lookup.
    /// </summary>
    public static TheoryData<string> Providers => new()
    {
        nameof(RemoteConfigSettingProvider), nameof(ExperimentSettingsProvider), nameof(LoggerSettingsProvider),
        nameof(UserValueEventSettingProvider), nameof(CoreSettingProvider), nameof(AnalysisSettingProvider),
        nameof(PurchasingSettingsProvider), nameof(GameServiceSettingsProvider),
    };

    [Theory]
    [MemberData(nameof(Providers))]
    public void Each_provider_is_found_by_the_naming_rule_and_builds_a_new_equal_record_per_call(string providerName)
    {
        using var host = EngineHost.StartHeadless();
        using var log = new LogCapture();
        // The lookup needs the namespace and the assembly name as well as the provider's name.
        // With throwOnError a missing type fails here with its name in the exception, not later as
        // a null reference.
        var type = Type.GetType("Foundation.Settings." + providerName + ",Foundation.Settings.Generator", throwOnError: true)!;
        // Type.EmptyTypes asks for the overload without parameters, so another Provide that takes
        // arguments would not be picked.
        var provide = type.GetMethod("Provide", Type.EmptyTypes)!;
        Assert.True(provide.IsStatic && provide.IsPublic);
        // The naming rule in one line: a provider is called after its return type plus "Provider",
        // as RemoteConfigSetting gives RemoteConfigSettingProvider.
        Assert.Equal(providerName, provide.ReturnType.Name + "Provider");

        // Provide is static, so the first null stands for the absent target and the second for the
        // empty argument list. Two calls must give two objects, so a caller that changes one
        // record does not alter the next.
        object a = provide.Invoke(null, null)!, b = provide.Invoke(null, null)!;
        Assert.NotSame(a, b);
        Assert.Equal(JsonUtility.ToJson(a), JsonUtility.ToJson(b));
    }

    /// <summary>
    /// Covers the five record types that carry all four switches read below.
    /// </summary>
    [Theory]
    [InlineData(typeof(RemoteConfigSetting))]
    [InlineData(typeof(ExperimentSettings))]
    [InlineData(typeof(UserValueEventSetting))]
    [InlineData(typeof(AnalysisSetting))]
    [InlineData(typeof(PurchasingSettings))]
    public void Package_records_get_the_module_switches_of_the_table(Type recordType)
    {
        using var host = EngineHost.StartHeadless();
        using var log = new LogCapture();
        Injections.Inject();
        // With dynamic, the members are bound by name at run time, so one body serves five types;
        // a record without one of these members throws. Single also fails if the store holds the
        // type twice.
        dynamic record = SettingStore.GetAllSettings().Single(s => s.GetType() == recordType);
        Assert.True((bool)record.AutoInit);
        Assert.True((bool)record.Enable);
        Assert.False((bool)record.Debug);
        // PurchasingSettings is the exception among the five: its level is 30, the others have
        // LogLevel.All.
        Assert.Equal(recordType == typeof(PurchasingSettings) ? (LogLevel)30 : LogLevel.All, (LogLevel)record.LogLevel);
    }

    /// <summary>
    /// Calls the providers directly, so nothing here depends on an injection or on the contents of
    /// the store.
    /// </summary>
    [Fact]
    public void Framework_core_logger_and_user_value_records_hold_their_values()
    {
        using var host = EngineHost.StartHeadless();
        var core = CoreSettingProvider.Provide();
        Assert.True(core.CheckDependencies);
        Assert.Equal(LogLevel.All, core.LogLevel);

        var framework = GameServiceSettingsProvider.Provide();
        Assert.Equal((LogLevel)30, framework.LogLevel);
        Assert.Null(framework.StartupArguments);

        var logger = LoggerSettingsProvider.Provide();
        // Tuples compare element by element, so one assertion covers six members and a failure
        // prints them all together.
        Assert.Equal((null, null, null, false, 0, false), (logger.AndroidBuilder, logger.AppleBuilder, logger.EditorBuilder, logger.IsAsyncMode, logger.LogLevel, logger.Enable));

        var userValue = UserValueEventSettingProvider.Provide();
        Assert.Equal("user_value_event_config", userValue.RemoteConfigKey);
        Assert.Equal("A_Storage_ECpmRecord", userValue.ECpmRecordStoragePath);
    }

    /// <summary>
    /// Builds 26 rows from 13 entries: indexes 0 to 12 carry the plain ids and 13 to 25 the same
    /// entries with the "ios_parkora1_" prefix. The index is the product's position in the
    /// catalogue, so reordering the entries moves both halves.
    /// </summary>
    public static TheoryData<int, string, ProductType, string, string> Products()
    {
        // Prices are text because the metadata is compared as text. Their digits are those of a
        // single-precision number written with 15 significant digits: 4.99 becomes
        // 4.98999977111816. Rounding them to two decimals would break the match.
        var rows = new (string Id, string Title, string Price)[]
        {
            ("remove_ads", "NO ADS", "4.98999977111816"), ("starterpack", "starterpack", "1.99000000953674"),
            ("premiumpack", "premiumpack", "2.99000000953674"), ("ultrapack", "ultrapack", "4.98999977111816"),
            ("epicpack", "epicpack", "9.98999977111816"), ("supremepack", "supremepack", "19.9899997711182"),
            ("itempack1", "itempack1", "0.990000009536743"), ("itempack2", "itempack2", "2.99000000953674"),
            ("itempack3", "itempack3", "5.98999977111816"), ("coin_2", "coin_2", "1.99000000953674"),
            ("coin_4", "coin_4", "3.99000000953674"), ("coin_8", "coin_8", "7.98999977111816"),
            ("coin_16", "coin_16", "15.9899997711182"),
        };
        var data = new TheoryData<int, string, ProductType, string, string>();
        for (int i = 0; i < rows.Length; i++) data.Add(i, rows[i].Id, ProductType.Consumable, rows[i].Title, rows[i].Price);
        for (int i = 0; i < rows.Length; i++)
        {
            // Only the prefixed remove_ads, at index 13, is non-consumable. The plain remove_ads
            // at index 0 is expected as consumable, like the rest of its half.
            var type = i == 0 ? ProductType.NonConsumable : ProductType.Consumable;
            data.Add(rows.Length + i, "ios_parkora1_" + rows[i].Id, type, rows[i].Title, rows[i].Price);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Products))]
    public void The_catalogue_holds_the_26_products_in_order_with_their_four_metadata(int index, string id, ProductType type, string title, string price)
    {
        using var host = EngineHost.StartHeadless();
        using var log = new LogCapture();
        // Assert.Single returns the element it finds, so this both proves that there is one group
        // and fetches it.
        var group = Assert.Single(PurchasingSettingsProvider.Provide().ProductsGroups!);
        Assert.Equal("common", group.GroupId);
        Assert.Equal(26, group.Products!.Length);
        var product = group.Products[index];
        Assert.Equal((id, type), (product.Id, product.ProductType));
        // The four entries are compared in order, and the description repeats the title. Index 0
        // expects "NO ADS", 4.98999977111816, "NO ADS" and USD.
        Assert.Equal(new[]
        {
            new Metadata("LocalizedTitle", title), new Metadata("LocalizedPrice", price),
            new Metadata("Description", title), new Metadata("IsoCurrencyCode", "USD"),
        }, product.MetaSet);
    }

    /// <summary>
    /// A missing handler must not stop the record from being built: the processor stays null, the
    /// products are complete and the gap shows up in the log.
    /// </summary>
    [Fact]
    public void Without_the_games_handler_the_purchasing_record_still_builds_and_one_error_is_logged()
    {
        using var host = EngineHost.StartHeadless();
        using var log = new LogCapture();
        var settings = PurchasingSettingsProvider.Provide();

        Assert.Null(settings.ExternalProcessor);
        // With a predicate, Assert.Single fails on no match as well as on two, so the error must
        // be logged exactly once.
        Assert.Single(log.Lines, l => l.Type == LogType.Error);
        Assert.Equal(26, settings.ProductsGroups![0].Products!.Length);
        Assert.Equal(("", "", ""), (settings.AdjustEventToken, settings.AdjustEventTokenAndroid, settings.AdjustEventTokenIOS));
        Assert.False(settings.PlayStoreSettings!.IsOfferPersonalized);
        Assert.Equal("", settings.AppleStoreSettings!.AppSharedSecret);
    }

    [Fact]
    public void The_store_key_is_a_392_character_base64_rsa_public_key_that_text_forms_mask()
    {
        using var host = EngineHost.StartHeadless();
        using var log = new LogCapture();
        var settings = PurchasingSettingsProvider.Provide();
        string key = settings.GetSecurityKey()!;

        // 392 Base64 characters without padding decode to 294 bytes, the usual size of a 2048-bit
        // RSA public key in SubjectPublicKeyInfo form.
        Assert.Equal(392, key.Length);
        using var rsa = RSA.Create();
        // The import is itself the check: it throws when the decoded bytes are not a key in that
        // form.
        rsa.ImportSubjectPublicKeyInfo(Convert.FromBase64String(key), out _);
        Assert.DoesNotContain(key, settings.ToString());
        // Looking for the first 20 characters also catches a text form that prints the start of
        // the key and cuts the rest.
        Assert.DoesNotContain(key[..20], settings.PlayStoreSettings!.ToString());
    }

    [Fact]
    public void The_exchange_rate_default_is_one_line_of_163_ascending_rates()
    {
        using var host = EngineHost.StartHeadless();
        var config = Assert.Single(RemoteConfigSettingProvider.Provide().ConfigList);
        // The type says String, so the table sits in LocalValueString and the other three local
        // values stay at zero or false. ValueType carries its namespace because System.ValueType
        // is in scope too.
        Assert.Equal(("exchange_rate_config", Halyard.RemoteConfig.Setting.ValueType.String, 0L, 0d, false),
            (config.Key, config.ValueType, config.LocalValueLong, config.LocalValueDouble, config.LocalValueBool));
        string table = config.LocalValueString;

        Assert.Equal(5878, table.Length);
        Assert.Matches(@"^\[(\{""currency"": ""[A-Z]{3}"", ""rate"": \d+\.\d+\}(, |\]$))+", table);
        // The entries are copied into an array because they are indexed, counted and walked
        // several times below.
        var entries = JsonDocument.Parse(table).RootElement.EnumerateArray()
            .Select(e => (Code: e.GetProperty("currency").GetString()!, Rate: e.GetProperty("rate").GetDouble())).ToArray();
        Assert.Equal(163, entries.Length);
        Assert.Equal(("KWD", 0.307), entries[0]);
        Assert.Equal(("LBP", 89500.0), entries[^1]);
        // As many distinct codes as entries means that no currency appears twice, which the
        // dictionary built below also needs, since ToDictionary throws on a repeated key.
        Assert.Equal(163, entries.Select(e => e.Code).Distinct().Count());
        // Starts at 1 to compare each entry with the one before it. Equal rates are accepted, and
        // the message names the later currency of the failing pair.
        for (int i = 1; i < entries.Length; i++) Assert.True(entries[i - 1].Rate <= entries[i].Rate, entries[i].Code + " breaks the order");

        // Fifteen samples spread over the range, with USD at 1.0 as the base. They catch a rate
        // attached to the wrong currency, which the count and the order alone could miss.
        var telling = new Dictionary<string, double>
        {
            ["BHD"] = 0.376, ["OMR"] = 0.384, ["JOD"] = 0.709, ["GBP"] = 0.743, ["EUR"] = 0.881, ["USD"] = 1.0,
            ["BRL"] = 5.68, ["CNY"] = 7.2, ["RUB"] = 77.74, ["INR"] = 85.6, ["JPY"] = 143.87, ["KRW"] = 1380.46,
            ["IDR"] = 16343.35, ["VND"] = 26001.62, ["IRR"] = 42028.18,
        };
        var rates = entries.ToDictionary(e => e.Code, e => e.Rate);
        // No tolerance is needed: the same decimal text gives the same double, whether read from
        // JSON or from source.
        foreach (var (code, rate) in telling) Assert.Equal(rate, rates[code]);
    }

    [Fact]
    public void Remote_configuration_keeps_six_hours_of_cache_and_the_firebase_source()
    {
        using var host = EngineHost.StartHeadless();
        var setting = RemoteConfigSettingProvider.Provide();
        Assert.True(setting.FirebaseEnable);
        Assert.False(setting.ForceUseLocalValue);
        Assert.Equal(TimeSpan.FromHours(6), setting.CacheExpirationTimeSpan);
    }

    [Fact]
    public void The_two_local_experiments_and_start_options_are_the_games()
    {
        using var host = EngineHost.StartHeadless();
        var settings = ExperimentSettingsProvider.Provide();
        Assert.Equal("game_model", settings.CustomReportProperty);
        Assert.Empty(settings.RemoteExperiments!);
        // The weights are joined into text because an array inside a tuple would be compared by
        // reference, and two arrays with equal contents would then differ.
        Assert.Equal(new[]
        {
            ("level3_test", 9, "0,1", ExperimentObject.OnlyNewInstallUser, GroupConflictStrategy.RegroupNewInstallUser),
            ("skin_test", 12, "1,0,0", ExperimentObject.OnlyNewInstallUser, GroupConflictStrategy.RegroupNewInstallUser),
        }, settings.LocalExperiments!.Select(e => (e.experimentName, e.id, string.Join(",", e.weights!), e.targetObject, e.strategy)));

        // IsType demands this exact class, not a derived one, and returns the object already cast.
        var provider = Assert.IsType<ExperimentInitConfigurationProvider>(settings.InitProvider);
        var options = provider.Provide();
        Assert.NotSame(options, provider.Provide());
        // A plain InitialConfiguration starts at -1, so the 0 can only come from the provider
        // setting it.
        Assert.Equal(0, options.RemoteTimeoutInMs);
        Assert.Equal(-1, new InitialConfiguration().RemoteTimeoutInMs);
        Assert.Null(options.FilterEvent);
        Assert.Null(options.DynamicExperimentEvent);
        // A configured experiment, an unknown name and an unconfigured object all give Invalidate,
        // so Migrate assigns no group in any of these cases.
        Assert.Equal(ExperimentGroup.Invalidate, options.Migrate("level3_test"));
        Assert.Equal(ExperimentGroup.Invalidate, options.Migrate("any other test"));
        Assert.Equal(ExperimentGroup.Invalidate, new InitialConfiguration().Migrate("x"));
    }

    [Fact]
    public void Analytics_default_is_the_android_variant_with_keys_of_the_shipped_configuration()
    {
        using var host = EngineHost.StartHeadless();
        var android = AnalysisSettingProvider.Provide();
        // Provide and ProvideAndroid build separate objects, so they are compared through their
        // JSON.
        Assert.Equal(JsonUtility.ToJson(AnalysisSettingProvider.ProvideAndroid()), JsonUtility.ToJson(android));

        Assert.Equal((PrivacyType.AgreeOrRefused, 1.0f), (android.PrivacySetting.PrivacyType, android.PrivacySetting.PrivacyVersion));
        Assert.StartsWith("https://", android.PrivacySetting.TermsOfServiceUrl);
        Assert.StartsWith("https://", android.PrivacySetting.PrivacyPolicyUrl);
        Assert.Equal((true, LogLevel.All, 0), (android.FirebaseSetting.Enable, android.FirebaseSetting.LogLevel, android.FirebaseSetting.extraCampaigns.Length));
        Assert.Equal((true, LogLevel.None), (android.FacebookSetting.Enable, android.FacebookSetting.LogLevel));
        var adjust = android.AdjustSetting;
        Assert.Equal((true, LogLevel.None, AdjustLogLevel.Error, AdjustEnvironment.Production), (adjust.Enable, adjust.LogLevel, adjust.AdjustLogLevel, adjust.AdjustEnvironment));
        // The patterns fix length and alphabet but not the value: twelve lower-case letters or
        // digits here, 22 letters or digits of either case below.
        Assert.Matches("^[a-z0-9]{12}$", adjust.AppToken);
        Assert.Matches("^[A-Za-z0-9]{22}$", android.AppsFlyerSetting.DevKey);
        Assert.Equal("", android.AppsFlyerSetting.AppId);
        Assert.Equal((true, LogLevel.None), (android.AppsFlyerSetting.Enable, android.AppsFlyerSetting.LogLevel));
        Assert.Empty(android.PeriodicReportConfiguration);
        Assert.DoesNotContain(adjust.AppToken!, adjust.ToString());
        Assert.DoesNotContain(android.AppsFlyerSetting.DevKey!, android.AppsFlyerSetting.ToString());

        // The Apple variant differs where the store requires it: AppId has ten digits where the
        // Android one is empty, and the terms address is another one.
        var apple = AnalysisSettingProvider.ProvideApple();
        Assert.Matches("^[0-9]{10}$", apple.AppsFlyerSetting.AppId);
        Assert.Matches("^[a-z0-9]{12}$", apple.AdjustSetting.AppToken);
        Assert.NotEqual(android.PrivacySetting.TermsOfServiceUrl, apple.PrivacySetting.TermsOfServiceUrl);
    }

    [Fact]
    public void Without_the_service_configuration_the_keys_are_empty_and_the_gap_is_logged()
    {
        // The random part keeps parallel or repeated runs from sharing a folder.
        string empty = Path.Combine(Path.GetTempPath(), "parkora-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(empty);
        try
        {
            // Host and capture are declared inside the try, so both are disposed before the
            // finally block deletes the folder they work on.
            using var host = EngineHost.StartHeadless(configure: o => o.ContentRoot = empty);
            using var log = new LogCapture();
            var analysis = AnalysisSettingProvider.Provide();
            Assert.Equal("", analysis.AdjustSetting.AppToken);
            Assert.Contains(log.Lines, l => l.Type == LogType.Error && l.Text.Contains(ServiceConfiguration.ResourcePath));

            // Second case under the same host: the configuration file now exists but is not valid
            // JSON. The provider has to look again and report "cannot be read".
            File.WriteAllText(Path.Combine(empty, "config.json"), "");
            Directory.CreateDirectory(Path.Combine(empty, "config"));
            File.WriteAllText(Path.Combine(empty, "config", "services.json"), "{ broken");
            // Drops the lines of the first case, so that an earlier error cannot satisfy the next
            // check.
            log.Clear();
            Assert.Equal("", PurchasingSettingsProvider.Provide().GetSecurityKey());
            Assert.Contains(log.Lines, l => l.Type == LogType.Error && l.Text.Contains("cannot be read"));
        }
        finally
        {
            Directory.Delete(empty, recursive: true);
        }
    }
}
