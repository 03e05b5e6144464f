using Engine.Retained;
using Foundation.GameServices;
using Foundation.Kit.Vibrate;
using Platform.Android;
using Platform.HapticBridge;
using Button = Engine.Retained.Button;
using Label = Engine.Retained.Label;

namespace GameServices.Tests.Debug;

/// <summary>The vibration debug page, read back through the vibration client's journal.</summary>
[Collection("Engine")]
public sealed class VibrationPanelTests
{
    private sealed class Shown : IDisposable
    {
        public Shown(bool hasVibrator = true, bool amplitudes = true, bool package = true)
        {
            Page = new PageHost();
            Client = new VibrateClientStandIn { HasVibrator = hasVibrator, HasAmplitudeControl = amplitudes };
            JavaVM.Register(Client);
            MainThreadContext.Install();
            if (package) GameContext.RegisterPackage(new VibrationModule());
            Probe = Page.Show(new VibrationPanel());
        }

        public PageHost Page { get; }

        public VibrateClientStandIn Client { get; }

        public PanelProbe Probe { get; }

        public string[] Members() => Client.Calls.Select(c => c.Member).ToArray();

        /// <summary>Scrolls the control into view and clicks it.</summary>
        public void Click(string name)
        {
            var button = Probe.Find<Button>(name);
            Probe.Find<ScrollView>("AndroidDebugPanel").ScrollTo(button);
            Page.Host.Step();
            Probe.Click(button);
        }

        public void Dispose() => Page.Dispose();
    }

    [Theory]
    [InlineData(true, true, "True", "True")]
    [InlineData(true, false, "True", "False")]
    [InlineData(false, true, "False", "False")] // without a motor there is no amplitude control either
    public void The_two_facts_are_what_the_client_answers(bool vibrator, bool amplitudes, string first, string second)
    {
        using var shown = new Shown(vibrator, amplitudes);
        var labels = shown.Probe.Find<ScrollView>("AndroidDebugPanel").children.OfType<Label>().Select(l => l.text).ToArray();
        Assert.Equal(new[] { "是否含有振动器:" + first, "是否支持线性马达:" + second }, labels);
        Assert.Equal(new[] { "CheckVibrator", "hasAmplitudeControl" }, shown.Members());
    }

    [Fact]
    public void Without_the_package_the_page_draws_its_facts_read_false_and_the_package_buttons_do_nothing()
    {
        // The device would answer True to both: False can only come from the missing package.
        using var shown = new Shown(package: false);
        var labels = shown.Probe.Find<ScrollView>("AndroidDebugPanel").children.OfType<Label>().Select(l => l.text).ToArray();
        Assert.Equal(new[] { "是否含有振动器:False", "是否支持线性马达:False" }, labels);

        shown.Probe.Find<IntegerField>("CustomLevel").value = 1;
        foreach (var name in new[] { "HapticLight", "HapticMedium", "HapticHeavy", "StartCustomLevel", "CancelVibrate" }) shown.Click(name);
        Assert.Empty(shown.Members());
        Assert.Empty(PageHost.Dialogs());
    }

    [Fact]
    public void The_three_haptic_buttons_cancel_and_a_custom_level_without_levels()
    {
        using var shown = new Shown();
        JavaVM.ClearCalls();
        foreach (var name in new[] { "HapticLight", "HapticMedium", "HapticHeavy" }) shown.Click(name);
        Assert.Equal(new[] { "轻度振动", "中度振动", "重度振动" }, new[] { "HapticLight", "HapticMedium", "HapticHeavy" }.Select(n => shown.Probe.Find<Button>(n).text));
        Assert.Equal(new[] { 0, 1, 2 }, shown.Client.CallsTo("HapticFeedback").Select(c => c.Arg<int>(0)));

        JavaVM.ClearCalls();
        shown.Probe.Find<IntegerField>("CustomLevel").value = 0;
        shown.Click("StartCustomLevel");
        shown.Probe.Find<IntegerField>("CustomLevel").value = 3;
        shown.Click("StartCustomLevel");
        Assert.Empty(shown.Members());

        shown.Click("CancelVibrate");
        Assert.Equal(new[] { "Cancel" }, shown.Members());
    }

    public static TheoryData<AndroidVibrationType, bool[], string, object[]> Types => new()
    {
        // type, enabled (duration, amplitudes, timings, repeat, effect), the Java call, its arguments
        { AndroidVibrationType.Default, new[] { true, false, false, false, false }, "Vibrate", new object[] { 50L } },
        { AndroidVibrationType.OneShot, new[] { true, true, false, false, false }, "VibrateOneShot", new object[] { 50L, 10 } },
        { AndroidVibrationType.DefaultWaveForm, new[] { false, false, true, true, false }, "VibratePattern", new object[] { new long[] { 0, 100, 0 }, -1 } },
        { AndroidVibrationType.WaveForm, new[] { false, true, true, true, false }, "VibratePattern", new object[] { new long[] { 0, 100, 0 }, new[] { 10, 0, 30 }, -1 } },
        { AndroidVibrationType.PredefineEffect, new[] { false, false, false, false, true }, "VibratePredefined", new object[] { 5 } },
    };

    [Theory]
    [MemberData(nameof(Types))]
    public void Each_type_enables_its_fields_and_plays_them_directly(AndroidVibrationType type, bool[] enabled, string member, object[] arguments)
    {
        using var shown = new Shown();
        var probe = shown.Probe;
        var fields = new Element[]
        {
            probe.Find<FloatField>("Duration"), probe.Find<TextField>("Amplitudes"), probe.Find<TextField>("Timings"),
            probe.Find<IntegerField>("Repeat"), probe.Find<EnumField>("Effect"),
        };
        Assert.Equal(AndroidVibrationType.OneShot, probe.Find<EnumField>("Type").value);
        Assert.Equal(PredefineEffect.Tick, probe.Find<EnumField>("Effect").value);
        Assert.Equal(new[] { true, true, false, false, false }, fields.Select(f => f.enabledSelf));

        probe.Find<FloatField>("Duration").value = 0.05f;
        // A piece that is not a number counts as 0.
        probe.Find<TextField>("Amplitudes").value = " 10,x ,30 ";
        probe.Find<TextField>("Timings").value = "0,100,abc";
        probe.Find<IntegerField>("Repeat").value = -1;
        probe.Find<EnumField>("Effect").value = PredefineEffect.HeavyClick;
        probe.Find<EnumField>("Type").value = type;
        Assert.Equal(enabled, fields.Select(f => f.enabledSelf));

        JavaVM.ClearCalls();
        shown.Click("DebugVibrate");
        var call = Assert.Single(shown.Client.Calls);
        Assert.Equal(member, call.Member);
        Assert.Equal(arguments, call.Arguments);
        Assert.Empty(PageHost.Dialogs());
    }

    [Fact]
    public void A_disabled_field_plays_as_an_empty_array()
    {
        using var shown = new Shown();
        var probe = shown.Probe;
        probe.Find<TextField>("Amplitudes").value = "40";
        probe.Find<TextField>("Timings").value = "5,6";
        probe.Find<EnumField>("Type").value = AndroidVibrationType.PredefineEffect;
        probe.Find<EnumField>("Type").value = AndroidVibrationType.DefaultWaveForm;
        JavaVM.ClearCalls();
        shown.Click("DebugVibrate");
        Assert.Equal(new object[] { new long[] { 5, 6 }, 0 }, Assert.Single(shown.Client.CallsTo("VibratePattern")).Arguments);

        // A one-shot level whose amplitude field is emptied still has one piece, counted as 0.
        probe.Find<EnumField>("Type").value = AndroidVibrationType.OneShot;
        probe.Find<TextField>("Amplitudes").value = "";
        probe.Find<FloatField>("Duration").value = 0.0999f;
        JavaVM.ClearCalls();
        shown.Click("DebugVibrate");
        Assert.Equal(new object[] { 99L, 0 }, Assert.Single(shown.Client.CallsTo("VibrateOneShot")).Arguments);
    }

    [Fact]
    public void A_type_outside_the_enumeration_is_out_of_range() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new AndroidDebugPanel().EnableFields((AndroidVibrationType)9));
}
