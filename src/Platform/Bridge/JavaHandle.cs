namespace Platform.Android;

/// <summary>
/// What library code holds of the Java side: a <see cref="JavaClass"/> or a <see cref="JavaObject"/>, with the
/// static members of its class. Calls run on the calling thread, which must be attached to the Java VM (the main
/// thread is). Results are typed as a Java signature is: <c>CallStatic&lt;bool&gt;</c> finds only a method that
/// returns a boolean. Failures raise <see cref="JavaException"/>. Dispose releases the handle.
/// </summary>
public abstract class JavaHandle : IDisposable
{
    private int _disposed;

    private protected JavaHandle(string javaClassName) => JavaClassName = javaClassName;

    public string JavaClassName { get; }

    public bool IsDisposed => Volatile.Read(ref _disposed) != 0;

    /// <summary>Calls a static method with a result of type <typeparamref name="T"/>.</summary>
    /// <typeparam name="T">A primitive, string, array of those, <see cref="JavaObject"/> or JavaObject[].</typeparam>
    public T? CallStatic<T>(string methodName, params object?[]? args)
    {
        JavaTypes.CheckRequestable(typeof(T));
        return (T?)Static(methodName, typeof(T), args);
    }

    /// <summary>Calls a static method that returns nothing (void).</summary>
    public void CallStatic(string methodName, params object?[]? args) => Static(methodName, typeof(void), args);

    public T? GetStatic<T>(string fieldName)
    {
        JavaTypes.CheckRequestable(typeof(T));
        ThrowIfDisposed();
        ArgumentException.ThrowIfNullOrEmpty(fieldName);
        var standIn = JavaDispatch.FindClass(JavaClassName, fieldName);
        return (T?)JavaDispatch.GetField(standIn, JavaCallKind.GetStaticField, JavaClassName, fieldName, typeof(T));
    }

    public void SetStatic<T>(string fieldName, T value)
    {
        ThrowIfDisposed();
        ArgumentException.ThrowIfNullOrEmpty(fieldName);
        var standIn = JavaDispatch.FindClass(JavaClassName, fieldName);
        JavaDispatch.SetField(standIn, JavaCallKind.SetStaticField, JavaClassName, fieldName, value);
    }

    /// <summary>Releases the handle (recorded in the journal); calls on it afterwards fail. Releasing twice is harmless.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        JavaVM.Record(JavaCallKind.Release, JavaClassName, "", Array.Empty<object?>(), ReleasedTarget);
        GC.SuppressFinalize(this);
    }

    private protected abstract JavaObjectStandIn? ReleasedTarget { get; }

    private protected void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(IsDisposed, this);

    private object? Static(string methodName, Type result, object?[]? args)
    {
        ThrowIfDisposed();
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        return JavaDispatch.CallStatic(JavaClassName, methodName, result, args);
    }
}
