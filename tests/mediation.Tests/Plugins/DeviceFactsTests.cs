/*
 * Covers the device and app facts and the user's pseudo id. DeviceMirror is tested alone on raw
 * JSON texts, then AppInfo is tested against a running host whose plugin and Java helpers supply
 * the values. The pseudo id tests follow its order of sources: the stored preference first, then
 * an installation id that is fetched asynchronously and written back to the preferences.
 */
using AdMediation.Core.Storage;
using AdMediation.Plugins;
using AdMediation.Plugins.Android;
using Engine;
using MediationTests.Support;
using Platform.Android;
using Platform.AnalyticsKit;
using Platform.Firebase;

namespace MediationTests.Plugins;

[Collection("Engine")]
public sealed class DeviceFactsTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not json {")]
    [InlineData("""{"device_brand":""")]
    public void Device_info_that_is_missing_or_not_json_leaves_texts_empty_and_numbers_zero(string? text)
    {
        // The constructor must absorb the parse failure, including JSON cut off after a key, so
        // that the getters still work and return defaults.
        var mirror = new DeviceMirror(text);

        Assert.Equal(new object[] { "", "", "", 0, "", "", 0, 0L, 0L }, Facts(mirror));
    }

    [Fact]
    public void Device_info_that_is_json_but_no_object_is_refused()
    {
        // An array parses without error, so the tolerance for malformed text does not apply and
        // the failing cast reaches the caller.
        Assert.Throws<InvalidCastException>(() => new DeviceMirror("""["device_brand"]"""));
    }

    [Fact]
    public void The_nine_keys_are_read_into_their_own_facts_whether_numbers_or_texts()
    {
        // Numbers are accepted in both spellings: device_vcode is the text "34" while app_vcode is
        // the bare number 7. The install times exceed the int range and must be read as long.
        var mirror = new DeviceMirror("""
            {"device_brand":"b","device_model":"m","device_vname":"14","device_vcode":"34","device_id":"d",
             "ad_id":"a","app_vcode":7,"app_first_install_time":1700000000001,"app_last_update_time":"1700000000002"}
            """);

        Assert.Equal(new object[] { "b", "m", "14", 34, "d", "a", 7, 1700000000001L, 1700000000002L }, Facts(mirror));
    }

    [Fact]
    public void A_number_that_does_not_parse_and_a_missing_key_give_zero_and_empty()
    {
        // Each value fails on its own without an exception: "x" is no number, 1.5 is no integer
        // and null has no digits, so all three read as zero.
        var mirror = new DeviceMirror("""{"device_vcode":"x","app_vcode":1.5,"app_first_install_time":null}""");

        Assert.Equal(new object[] { "", "", "", 0, "", "", 0, 0L, 0L }, Facts(mirror));
    }

    [Fact]
    public void The_app_facts_are_the_plugins_with_the_analytics_helpers_device_id_version_code_and_install_times()
    {
        using var host = MediationHost.Start(configure: o =>
        {
            o.VersionCode = 42;
            o.Version = "4.2.0";
        });

        Assert.Equal("desktop", AppInfo.GetDeviceBrand());
        Assert.Equal("Parkora Desktop", AppInfo.GetDeviceModel());
        Assert.Equal("14", AppInfo.GetDeviceVersionName());
        Assert.Equal(34, AppInfo.GetDeviceVersionCode());
        Assert.Equal(42, AppInfo.GetAppVersionCode());
        Assert.Equal("4.2.0", AppInfo.GetAppVersionName());
        // The helpers are called directly here so that the expected values come from the same Java
        // side source AppInfo should use, not from a copied constant.
        using var deviceId = new JavaClass(DeviceIdStandIn.Name);
        using var package = new JavaClass(AppPackageHelperStandIn.Name);
        Assert.Equal(deviceId.CallStatic<string>("getDeviceId"), AppInfo.GetDeviceId());
        Assert.Equal(package.CallStatic<long>("getFirstInstallTime"), AppInfo.GetAppFirstInstallTime());
        Assert.Equal(package.CallStatic<long>("getLastUpdateTime"), AppInfo.GetAppLastUpdateTime());
        Assert.Equal(WallClock.UnixMilliseconds, AppInfo.GetAppFirstInstallTime());
        Assert.Matches("^[0-f-]{36}$", AppInfo.GetAdID());
        // Read once: the store is asked a single time however often the facts are read.
        Assert.Single(AndroidBridgeJournal.Calls("Plugin_GetExtraParameter"), c => c.Arg<string>(0) == "group_id_device_info");
    }

    [Fact]
    public void The_pseudo_id_comes_from_the_prefs_when_stored()
    {
        using var host = MediationHost.Start();
        AdPrefs.UserPseudoId = "stored-id";
        // A different installation id is on offer, so a read that wrongly preferred it would show
        // up in the assertions.
        FirebaseInstallations.NewId = () => "installation-id";

        Assert.Equal("stored-id", AppInfo.GetUserPseudoId());
        // A second read after a step catches a late background result that would replace the
        // stored id.
        host.Step();
        Assert.Equal("stored-id", AppInfo.GetUserPseudoId());
        Assert.Empty(FirebaseInstallations.DefaultInstance.Recorder.Calls);
    }

    [Fact]
    public void Without_a_stored_id_the_installation_id_is_taken_once_the_back_end_is_set_up_and_then_stored()
    {
        using var host = MediationHost.Start();
        FirebaseInstallations.NewId = () => "installation-id";

        // The first read cannot wait for the back end, so it answers empty and leaves the request
        // running. The frames stepped next let it finish, after which the id is both returned and
        // stored.
        Assert.Equal("", AppInfo.GetUserPseudoId());
        host.Engine.StepFrames(3);

        Assert.Equal("installation-id", AppInfo.GetUserPseudoId());
        Assert.Equal("installation-id", AdPrefs.UserPseudoId);
    }

    [Fact]
    public void A_failed_attempt_leaves_the_id_empty_and_the_next_read_starts_another()
    {
        using var host = MediationHost.Start();
        FirebaseInstallations.NewId = () => throw new IOException("no installations service");
        // This read starts the failing attempt. The IOException must not reach the caller, and
        // nothing may be stored, or the later retry would never be made.
        Assert.Equal("", AppInfo.GetUserPseudoId());
        host.Engine.StepFrames(3);
        Assert.Equal("", AdPrefs.UserPseudoId);

        FirebaseInstallations.NewId = () => "second-try";

        // The back end is set up by now, so the attempt this read starts ends before it answers.
        Assert.Equal("second-try", AppInfo.GetUserPseudoId());
        Assert.Equal("second-try", AdPrefs.UserPseudoId);
    }

    /// <summary>
    /// Lists the getters in the order the expected arrays use: brand, model, version name, version
    /// code, device id, ad id, app version code, first install, last update. Changing the order
    /// here means changing each of those arrays.
    /// </summary>
    private static object[] Facts(DeviceMirror m) => new object[]
    {
        m.GetDeviceBrand(), m.GetDeviceModel(), m.GetDeviceVName(), m.GetDeviceVCode(), m.GetDeviceID(), m.GetAdID(),
        m.GetAppVCode(), m.GetAppFirstInstallTime(), m.GetAppLastUpdateTime(),
    };
}
