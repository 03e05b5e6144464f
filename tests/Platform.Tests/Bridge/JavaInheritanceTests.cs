using Engine;
using Platform.Android;

namespace Platform.Tests.Bridge;

/// <summary>Stand-ins and proxies built on base classes of their own, as plug-ins and libraries write them.</summary>
[Collection("Engine")]
public sealed class JavaInheritanceTests
{
    [Fact]
    public void A_stand_in_inherits_marked_members_and_an_override_answers_for_them()
    {
        using var host = EngineHost.StartHeadless();
        JavaVM.Register(new LoudDevice());
        using var cls = new JavaClass("com.parkora.sample.Device");
        Assert.Equal("LOUD", cls.CallStatic<string>("sound"));
        // Volume() is private to Device, so the lookup has to search base classes too; volume(5)
        // below picks the overload in LoudDevice, 5 * 2 = 10.
        Assert.Equal(2, cls.CallStatic<int>("volume"));
        Assert.Equal(10, cls.CallStatic<int>("volume", 5));
    }

    [Fact]
    public void A_proxy_override_runs_once_in_place_of_its_base_method()
    {
        var proxy = new CountingCallback();
        JavaVM.InvokeProxy(proxy, "onDone", 3);
        JavaVM.InvokeProxy(proxy, "onStart");
        Assert.Equal(new[] { "derived 3", "base start" }, proxy.Seen);
    }

    private class Device() : JavaClassStandIn("com.parkora.sample.Device")
    {
        [JavaMethod("sound")]
        protected virtual string Sound() => "quiet";

        [JavaMethod("volume")]
        private int Volume() => 2;
    }

    private sealed class LoudDevice : Device
    {
        /// <summary>
        /// Carries no mark of its own: the Java name "sound" comes from the base declaration.
        /// </summary>
        protected override string Sound() => "LOUD";

        [JavaMethod("volume")]
        private int Volume(int level) => level * 2;
    }

    private class BaseCallback() : JavaProxy("com.parkora.sample.Callback")
    {
        public List<string> Seen { get; } = new();

        public virtual void onDone(int code) => Seen.Add("base " + code);

        public void onStart() => Seen.Add("base start");
    }

    private sealed class CountingCallback : BaseCallback
    {
        public override void onDone(int code) => Seen.Add("derived " + code);
    }
}
