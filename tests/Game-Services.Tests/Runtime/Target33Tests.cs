/*
 * Covers the Android 13 compatibility step and the callback that carries a permission answer from
 * Java to awaiting C# code. The first tests run the module with and without the Java handler
 * installed; the last posts an answer on the Java callback thread and checks where the awaiting
 * method resumes.
 */
using Engine;
using Foundation.Target33.Compat;
using Platform.Android;
using Platform.Target33Compat;

namespace GameServices.Tests.Runtime;

[Collection("Engine")]
public sealed class Target33Tests
{
    [Fact]
    public void The_android_13_step_starts_the_compatibility_handler_once()
    {
        using var host = EngineHost.StartHeadless();
        // Has to precede OnInitialized, which otherwise throws a JavaException, as the next test
        // shows.
        CompatHandlerStandIn.Install();

        new Target33CompatModule().OnInitialized();

        Assert.Equal(1, CompatHandlerStandIn.Current!.Starts);
        Assert.Single(CompatHandlerStandIn.Current.CallsTo("startCompat"));
    }

    [Fact]
    public void Without_the_plug_in_the_java_error_reaches_the_caller()
    {
        using var host = EngineHost.StartHeadless();

        Assert.Throws<JavaException>(() => new Target33CompatModule().OnInitialized());
    }

    [Theory]
    [InlineData("OnGranted", null, PermissionResult.Granted)]
    [InlineData("OnDenied", false, PermissionResult.Denied)]
    [InlineData("OnDenied", true, PermissionResult.DeniedWithNeverRemind)]
    public void A_permission_answer_from_the_java_thread_resumes_on_the_main_thread(string method, bool? neverRemind, PermissionResult expected)
    {
        using var host = EngineHost.StartHeadless();
        var callback = new RequestPermissionCallback();
        int mainThread = System.Environment.CurrentManagedThreadId;
        PermissionResult? result = null;
        int resumedOn = -1;
        async void Await()
        {
            result = await callback.Awaitable;
            resumedOn = System.Environment.CurrentManagedThreadId;
        }
        // Runs up to the await and returns, so the continuation is already waiting when the answer
        // is posted.
        Await();

        // OnGranted takes no argument, while OnDenied carries the flag that separates the two
        // denied results.
        if (neverRemind == null) JavaVM.PostToProxy(callback, method);
        else JavaVM.PostToProxy(callback, method, neverRemind.Value);
        // Once the Java thread is idle the answer has been delivered, so a result that is still
        // null shows that resumption waits for the main thread's next frame.
        Assert.True(JavaVM.CallbackThread.WaitIdle(TimeSpan.FromSeconds(5)));
        Assert.Null(result);
        host.Step();

        Assert.Equal(expected, result);
        Assert.Equal(mainThread, resumedOn);
    }
}
