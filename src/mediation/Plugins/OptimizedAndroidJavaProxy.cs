using Platform.Android;

namespace AdMediation.Plugins;

/// <summary>
/// The mediation's base of Java proxies: a proxy of a named Java interface whose disposal releases the Java object
/// behind it, after which the Java side can no longer call it.
/// </summary>
public abstract class OptimizedAndroidJavaProxy : JavaProxy, IDisposable
{
    private int _disposed;

    protected OptimizedAndroidJavaProxy(string javaInterface)
        : base(javaInterface)
    {
    }

    public bool IsDisposed => Volatile.Read(ref _disposed) != 0;

    public override object? Invoke(string methodName, object?[] args)
    {
        if (IsDisposed)
            throw new JavaException(JavaException.IllegalState, $"the proxy of {JavaInterfaceName} was released; {methodName} cannot be called");
        return base.Invoke(methodName, args);
    }

    public virtual void Dispose()
    {
        Interlocked.Exchange(ref _disposed, 1);
        GC.SuppressFinalize(this);
    }
}
