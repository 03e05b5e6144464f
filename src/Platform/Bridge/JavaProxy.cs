using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Android;

/// <summary>
/// The base of a C# object that implements a Java interface, named by its Java name, so the Java side can call it
/// back: library code derives from it and writes the interface's methods under their Java names (e.g.
/// <c>onSucceed()</c>, <c>OnPurchasedFailed(int errorCode, string errorMsg)</c>), and passes the proxy as an argument
/// of a Java call. The Java side calls a method by name through <see cref="Invoke"/>, on the Java side's thread
/// (often not the main thread); Java objects arrive as <see cref="JavaObject"/> handles. "toString", "hashCode" and
/// "equals" answer as any Java object does unless the proxy writes its own.
/// </summary>
public abstract class JavaProxy
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, Dictionary<string, MethodInfo[]>> s_methods = new();

    /// <param name="javaInterfaceName">The Java interface, e.g. "com.halyard.purchasing.IGlobalPurchaseCallback".</param>
    protected JavaProxy(string javaInterfaceName)
    {
        ArgumentException.ThrowIfNullOrEmpty(javaInterfaceName);
        JavaInterfaceName = javaInterfaceName;
    }

    public string JavaInterfaceName { get; }

    /// <summary>
    /// Runs the C# method named <paramref name="methodName"/> whose parameters take <paramref name="args"/>
    /// (C#-side values: primitives, strings, arrays, <see cref="JavaObject"/> handles, proxies) and answers its
    /// result. A proxy may override it to answer calls itself. No matching method raises a NoSuchMethodError.
    /// </summary>
    public virtual object? Invoke(string methodName, object?[] args)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        ArgumentNullException.ThrowIfNull(args);
        var candidates = MethodsOf(GetType()).GetValueOrDefault(methodName) ?? Array.Empty<MethodInfo>();
        foreach (var method in candidates)
        {
            var parameters = method.GetParameters();
            if (parameters.Length != args.Length) continue;
            bool takes = true;
            for (int i = 0; i < args.Length && takes; i++)
                takes = JavaTypes.ProxyParameterAccepts(parameters[i].ParameterType, args[i]);
            if (takes) return method.Invoke(this, BindingFlags.DoNotWrapExceptions, null, args, null);
        }
        switch (methodName)
        {
            case "toString" when args.Length == 0:
                return ToString();
            case "hashCode" when args.Length == 0:
                return GetHashCode();
            case "equals" when args.Length == 1:
                return ReferenceEquals(this, args[0]);
        }
        string known = candidates.Length == 0
            ? "it has no method of that name"
            : "it has " + string.Join("; ", candidates.Select(m =>
                $"{m.Name}({string.Join(", ", m.GetParameters().Select(p => p.ParameterType.Name))})"));
        throw new JavaException(JavaException.NoSuchMethod,
            $"no proxy method {methodName}({JavaTypes.DescribeValues(args)}) in {GetType().Name}; {known}");
    }

    public override string ToString() => $"proxy {JavaInterfaceName} ({GetType().Name})";

    // The proxy's own methods, derived type's last; the members of this base are not Java methods.
    private static Dictionary<string, MethodInfo[]> MethodsOf(Type type) => s_methods.GetOrAdd(type, t =>
    {
        var all = new List<MethodInfo>();
        for (var c = t; c != null && c != typeof(JavaProxy); c = c.BaseType)
            all.InsertRange(0, c.GetMethods(Declared).Where(m => !m.IsSpecialName && !m.IsGenericMethodDefinition
                && m.GetBaseDefinition().DeclaringType != typeof(object) && m.GetBaseDefinition().DeclaringType != typeof(JavaProxy)
                && !m.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))));
        return all.Where(m => m.GetBaseDefinition() == m || !all.Contains(m.GetBaseDefinition()))
            .GroupBy(m => m.Name, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.ToArray(), StringComparer.Ordinal);
    });
}
