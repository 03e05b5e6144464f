using Engine;
using Platform.Android;

namespace Platform.Tests.Bridge;

[Collection("Engine")]
public sealed class JavaProxyTests : IDisposable
{
    private static readonly TimeSpan s_handOver = TimeSpan.FromSeconds(10);

    private readonly EngineHost _host = EngineHost.StartHeadless();
    private readonly Gadgets _gadgets = new();
    private readonly JavaClass _class;

    public JavaProxyTests()
    {
        JavaVM.Register(_gadgets);
        _class = new JavaClass(Gadgets.Name);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_callback_from_the_java_thread_reaches_the_main_thread_through_the_proxy()
    {
        var listener = new GadgetListener(); // made on the main thread: it keeps the main context
        _class.CallStatic("register", listener);
        _class.CallStatic("ping", "hi");

        Assert.True(JavaVM.CallbackThread.WaitIdle(s_handOver));
        Assert.Equal(JavaVM.CallbackThread.ManagedThreadId, listener.CallbackThreadId);
        Assert.NotEqual(Environment.CurrentManagedThreadId, listener.CallbackThreadId);
        Assert.False(listener.CallbackHadContext); // the Java thread has no main-thread context
        // The Java thread has finished, yet the main-thread part is still queued; it runs in the
        // Step below.
        Assert.Null(listener.HandledOnMain);

        _host.Step();
        Assert.Equal("hi:hi:2", listener.HandledOnMain);
        Assert.Equal(Environment.CurrentManagedThreadId, listener.HandledThreadId);

        var callback = Assert.Single(JavaVM.Calls, c => c.Kind == JavaCallKind.Callback);
        Assert.Equal((Gadgets.ListenerInterface, "onPing"), (callback.ClassName, callback.Member));
        Assert.Same(listener, callback.Target);
        Assert.Equal(JavaVM.CallbackThread.ManagedThreadId, callback.ThreadId);
        Assert.Equal("hi", callback.Arg<Gadget>(1).Label); // the journal keeps the Java side's view
    }

    [Fact]
    public void Proxy_methods_are_found_by_name_and_argument_types_and_answer_back()
    {
        var listener = new GadgetListener();
        _class.CallStatic("register", listener);

        Assert.True(_class.CallStatic<bool>("ask", "yes"));  // a private method, answering inline
        Assert.False(_class.CallStatic<bool>("ask", "no"));
        // A lone string fits this overload and not onPing(String, JavaObject), so the argument
        // list decides.
        JavaVM.InvokeProxy(listener, "onPing", "solo");      // the one-argument overload
        // Entries come in call order, and "no" is listed although its answer was false.
        Assert.Equal(new[] { "yes", "no", "one-argument ping solo" }, listener.Accepted);

        // The Java object methods are answered by the .NET ToString, GetHashCode and Equals of the
        // same listener.
        Assert.Equal(listener.ToString(), JavaVM.InvokeProxy<string>(listener, "toString"));
        Assert.Equal(listener.GetHashCode(), JavaVM.InvokeProxy<int>(listener, "hashCode"));
        Assert.True(JavaVM.InvokeProxy<bool>(listener, "equals", listener));
        Assert.False(JavaVM.InvokeProxy<bool>(listener, "equals", new GadgetListener()));
    }

    [Fact]
    public void Calls_a_proxy_does_not_have_raise_no_such_method_naming_interface_and_method()
    {
        var listener = new GadgetListener();
        var unknown = Assert.Throws<JavaException>(() => JavaVM.InvokeProxy(listener, "onClosed"));
        Assert.Equal(JavaException.NoSuchMethod, unknown.JavaExceptionClass);
        Assert.Equal((Gadgets.ListenerInterface, "onClosed"), (unknown.ClassName, unknown.MemberName));

        // The name exists but an int fits no overload, so the message gives both the signature
        // asked for and one on offer.
        var mismatch = Assert.Throws<JavaException>(() => JavaVM.InvokeProxy(listener, "onPing", 5));
        Assert.Contains("onPing(int)", mismatch.Message);
        Assert.Contains("onPing(String, JavaObject)", mismatch.Message);

        // The method is found and only its bool answer cannot become an int, hence a class cast
        // error and not a missing method.
        var wrongAnswer = Assert.Throws<JavaException>(() => JavaVM.InvokeProxy<int>(listener, "accepts", "yes"));
        Assert.Equal(JavaException.ClassCast, wrongAnswer.JavaExceptionClass);
    }

    [Fact]
    public void A_proxy_fault_reaches_the_java_caller_and_on_the_java_thread_is_logged_without_stopping_it()
    {
        var listener = new GadgetListener();
        // Runs on this thread, so the fault comes straight back, wrapped in a JavaException with
        // the FormatException inside.
        var inline = Assert.Throws<JavaException>(() => JavaVM.InvokeProxy(listener, "boom"));
        Assert.IsType<FormatException>(inline.InnerException);
        Assert.Equal($"java.lang.RuntimeException: FormatException: listener broke [{Gadgets.ListenerInterface}.boom]", inline.Message);

        var logged = new List<(string Message, LogType Type)>();
        // The handler can run on the Java thread, so the list is locked here and again where it is
        // read.
        EngineLog.LogMessageReceived += (message, _, type) => { lock (logged) logged.Add((message, type)); };
        EngineLog.Output = null;
        JavaVM.PostToProxy(listener, "boom");
        // Posted behind the failing call: its entry in Accepted proves that the thread outlived
        // the fault.
        JavaVM.PostToProxy(listener, "onPing", "after");
        Assert.True(JavaVM.CallbackThread.WaitIdle(s_handOver));

        var fault = Assert.Single(JavaVM.CallbackThread.Faults);
        Assert.IsType<FormatException>(fault.InnerException);
        lock (logged) Assert.Contains(logged, l => l.Type == LogType.Exception && l.Message.Contains("listener broke"));
        Assert.Equal(new[] { "one-argument ping after" }, listener.Accepted);
    }
}
