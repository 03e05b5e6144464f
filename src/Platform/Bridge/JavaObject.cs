namespace Platform.Android;

/// <summary>
/// A handle of a Java object: made by a constructor of its class, or handed over by the Java side as a result, a
/// field value or a callback argument. Instance calls and fields by name, with typed results.
/// </summary>
public sealed class JavaObject : JavaHandle
{
    private readonly JavaObjectStandIn _target;

    /// <summary>Makes a new object through the constructor of the class that takes these arguments.</summary>
    /// <param name="javaClassName">The Java class, e.g. "com.halyard.purchasing.PurchaseController".</param>
    /// <param name="args">Constructor arguments: primitives, strings, arrays of those, JavaObject handles, proxies.</param>
    public JavaObject(string javaClassName, params object?[]? args)
        : this(JavaDispatch.Construct(Checked(javaClassName), args))
    {
    }

    internal JavaObject(JavaObjectStandIn target)
        : base(target.JavaClassName) => _target = target;

    internal JavaObjectStandIn Target
    {
        get
        {
            ThrowIfDisposed();
            return _target;
        }
    }

    /// <summary>Calls an instance method with a result of type <typeparamref name="T"/>.</summary>
    /// <typeparam name="T">A primitive, string, array of those, <see cref="JavaObject"/> or JavaObject[].</typeparam>
    public T? Call<T>(string methodName, params object?[]? args)
    {
        JavaTypes.CheckRequestable(typeof(T));
        return (T?)Instance(methodName, typeof(T), args);
    }

    /// <summary>Calls an instance method that returns nothing (void).</summary>
    public void Call(string methodName, params object?[]? args) => Instance(methodName, typeof(void), args);

    public T? Get<T>(string fieldName)
    {
        JavaTypes.CheckRequestable(typeof(T));
        ArgumentException.ThrowIfNullOrEmpty(fieldName);
        var target = Target;
        return (T?)JavaDispatch.GetField(target, JavaCallKind.GetField, JavaClassName, fieldName, typeof(T));
    }

    public void Set<T>(string fieldName, T value)
    {
        ArgumentException.ThrowIfNullOrEmpty(fieldName);
        var target = Target;
        JavaDispatch.SetField(target, JavaCallKind.SetField, JavaClassName, fieldName, value);
    }

    /// <summary>The Java object's text form (its "toString").</summary>
    public override string ToString() => IsDisposed ? $"released {JavaClassName}" : _target.ToString() ?? JavaClassName;

    private protected override JavaObjectStandIn? ReleasedTarget => _target;

    private object? Instance(string methodName, Type result, object?[]? args)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        return JavaDispatch.CallInstance(Target, methodName, result, args);
    }

    private static string Checked(string javaClassName)
    {
        ArgumentException.ThrowIfNullOrEmpty(javaClassName);
        return javaClassName;
    }
}
