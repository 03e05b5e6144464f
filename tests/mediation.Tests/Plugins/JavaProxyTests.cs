/*
 * Compares how two initialization callbacks behave after disposal. The Android proxy is invoked
 * through JavaVM as the Java side would do it and must then refuse calls, while the plain callback
 * is called directly and keeps working.
 */
using AdMediation.Plugins;
using AdMediation.Plugins.Android;
using MediationTests.Support;
using Platform.Android;

namespace MediationTests.Plugins;

[Collection("Engine")]
public sealed class JavaProxyTests
{
    [Fact]
    public void A_released_proxy_can_no_longer_be_called_from_the_java_side()
    {
        using var host = MediationHost.Start();
        var answers = new List<bool>();
        var proxy = new AndroidAdBridge.InitializedCallback();
        proxy.InitializeEvent += answers.Add;

        JavaVM.InvokeProxy(proxy, "OnInitialized", true);
        proxy.Dispose();
        // The refusal surfaces as a Java exception and the handler does not run, so answers keeps
        // only the first value.
        var error = Assert.Throws<JavaException>(() => JavaVM.InvokeProxy(proxy, "OnInitialized", false));

        Assert.Equal(new[] { true }, answers);
        Assert.Equal(JavaException.IllegalState, error.JavaExceptionClass);
        Assert.True(proxy.IsDisposed);
    }

    [Fact]
    public void The_plain_callback_stays_usable_after_disposal_and_drops_a_removed_handler()
    {
        var answers = new List<bool>();
        var callback = new InitializedCallback();
        Action<bool> first = ok => answers.Add(ok);
        callback.InitializeEvent += first;
        callback.InitializeEvent += ok => answers.Add(!ok);
        callback.Dispose();

        // The first call runs both handlers and adds true, then false. With the first handler
        // removed, the second call adds only the inverted value, false.
        callback.OnInitialized(true);
        callback.InitializeEvent -= first;
        callback.OnInitialized(true);

        Assert.Equal(new[] { true, false, false }, answers);
    }
}
