using System.Reflection;

namespace Platform.Android;

/// <summary>
/// The value types that cross the bridge and how they cross. Java primitives are the C# types of the same width
/// (Java's signed byte is sbyte), java.lang.String is string, arrays are one-dimensional arrays of those, Java
/// objects are stand-ins on the Java side and <see cref="JavaObject"/> handles on the C# side, and callbacks are
/// <see cref="JavaProxy"/> objects. Types match exactly, as in a Java signature: an int is not a long.
/// </summary>
internal static class JavaTypes
{
    private static readonly Dictionary<Type, string> s_plainNames = new()
    {
        [typeof(bool)] = "boolean",
        [typeof(sbyte)] = "byte",
        [typeof(char)] = "char",
        [typeof(short)] = "short",
        [typeof(int)] = "int",
        [typeof(long)] = "long",
        [typeof(float)] = "float",
        [typeof(double)] = "double",
        [typeof(string)] = "String",
    };

    /// <summary>A primitive, a string, or a one-dimensional array of either.</summary>
    public static bool IsPlain(Type type) =>
        s_plainNames.ContainsKey(type)
        || (type.IsSZArray && s_plainNames.ContainsKey(type.GetElementType()!));

    public static bool IsStandIn(Type type) => typeof(JavaObjectStandIn).IsAssignableFrom(type);

    public static bool IsStandInArray(Type type) => type.IsSZArray && IsStandIn(type.GetElementType()!);

    public static bool IsProxy(Type type) => typeof(JavaProxy).IsAssignableFrom(type);

    /// <summary>Types a stand-in member may take as a parameter or hold as a field.</summary>
    public static bool IsJavaSideValue(Type type) =>
        IsPlain(type) || IsStandIn(type) || IsStandInArray(type) || IsProxy(type) || type == typeof(object);

    /// <summary>Types a stand-in method may return.</summary>
    public static bool IsJavaSideReturn(Type type) =>
        type == typeof(void) || IsPlain(type) || IsStandIn(type) || IsStandInArray(type) || type == typeof(object);

    /// <summary>Result types library code may ask for.</summary>
    public static bool IsRequestable(Type type) =>
        IsPlain(type) || type == typeof(JavaObject) || type == typeof(JavaObject[]);

    public static void CheckRequestable(Type type)
    {
        if (!IsRequestable(type))
        {
            throw new ArgumentException(
                $"{type.Name} is not a Java type: ask for a primitive, string, array of those, JavaObject or JavaObject[]");
        }
    }

    public static string Describe(Type type)
    {
        if (type == typeof(void)) return "void";
        if (s_plainNames.TryGetValue(type, out var name)) return name;
        if (type.IsSZArray) return Describe(type.GetElementType()!) + "[]";
        if (IsStandIn(type) || type == typeof(object) || type == typeof(JavaObject)) return "Object";
        if (IsProxy(type)) return "proxy";
        return type.Name;
    }

    public static string Describe(ParameterInfo parameter)
    {
        var iface = parameter.GetCustomAttribute<JavaInterfaceAttribute>();
        return iface != null ? iface.InterfaceName : Describe(parameter.ParameterType);
    }

    public static string DescribeValue(object? value) => value switch
    {
        null => "null",
        JavaObjectStandIn s => s.JavaClassName,
        JavaProxy p => p.JavaInterfaceName,
        JavaObject o => o.JavaClassName,
        _ => Describe(value.GetType()),
    };

    public static string DescribeValues(IEnumerable<object?> values) => string.Join(", ", values.Select(DescribeValue));

    /// <summary>A C# argument of library code as the Java side receives it.</summary>
    public static object? ToJava(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case JavaObject handle:
                return handle.Target;
            case JavaClass:
                throw new ArgumentException("a class handle cannot be passed as an argument; pass a JavaObject");
            case JavaProxy:
                return value;
            case Array array when IsPlain(value.GetType()):
                // Java receives its own copy of an array, never the caller's storage.
                return array.Clone();
            default:
                if (IsPlain(value.GetType())) return value;
                string hint = value is byte or byte[] ? " (Java bytes are signed: pass sbyte)" : "";
                throw new ArgumentException(
                    $"an argument of type {value.GetType().Name} cannot cross the Java bridge{hint}");
        }
    }

    /// <summary>A value of the Java side as library code receives it.</summary>
    public static object? FromJava(object? value) => value switch
    {
        null => null,
        JavaObjectStandIn standIn => new JavaObject(standIn),
        JavaObjectStandIn[] standIns => standIns.Select(s => s == null ? null : new JavaObject(s)).ToArray(),
        Array array => array.Clone(),
        _ => value,
    };

    /// <summary>Whether a Java-side parameter (or field) of this type takes the Java-side value.</summary>
    public static bool Accepts(Type parameterType, object? value, JavaInterfaceAttribute? requiredInterface = null)
    {
        if (value == null) return !parameterType.IsValueType;
        if (parameterType == typeof(object)) return value is string or Array or JavaObjectStandIn or JavaProxy;
        if (IsProxy(parameterType))
        {
            return parameterType.IsInstanceOfType(value)
                && (requiredInterface == null || ((JavaProxy)value).JavaInterfaceName == requiredInterface.InterfaceName);
        }
        if (IsStandIn(parameterType) || IsStandInArray(parameterType)) return parameterType.IsInstanceOfType(value);
        return value.GetType() == parameterType;
    }

    /// <summary>Whether a member declared with the Java-side type answers a request for <paramref name="requested"/>.</summary>
    public static bool Answers(Type declared, Type requested)
    {
        if (requested == typeof(void)) return declared == typeof(void);
        if (requested == typeof(JavaObject)) return IsStandIn(declared) || declared == typeof(object);
        if (requested == typeof(JavaObject[])) return IsStandInArray(declared);
        return declared == requested;
    }

    /// <summary>Whether a C# proxy parameter takes a value converted for library code.</summary>
    public static bool ProxyParameterAccepts(Type parameterType, object? value)
    {
        if (value == null) return !parameterType.IsValueType;
        if (parameterType == typeof(object)) return true;
        return parameterType.IsInstanceOfType(value) && (value is JavaObject or JavaProxy || value.GetType() == parameterType);
    }
}
