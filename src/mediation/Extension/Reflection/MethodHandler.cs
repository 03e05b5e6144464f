using System.Reflection;

namespace AdMediation.Extension.Reflection;

/// <summary>Calls a method by name: the first of that name whose parameters take the given arguments.</summary>
public static class MethodHandler
{
    /// <summary>
    /// Calls the first method of <paramref name="methodName"/>, in the type's order, that fits: each positional
    /// argument null or of its parameter's type, every other parameter optional (taking the named argument of its
    /// name, else its default), and every named argument used.
    /// </summary>
    /// <exception cref="MissingMethodException">"Method {type}.{name} not found".</exception>
    public static object? InvokeMethod(Type type, object? objectInstance, string methodName, object?[]? args,
        IDictionary<string, object?>? namedArgs, BindingFlags bindingAttr)
    {
        ArgumentNullException.ThrowIfNull(type);
        int positional = args?.Length ?? 0;
        int named = namedArgs?.Count ?? 0;
        foreach (var method in type.GetMethods(bindingAttr))
        {
            if (method.Name != methodName) continue;
            if (TryFill(method.GetParameters(), args, positional, namedArgs, named) is { } filled)
                return method.Invoke(objectInstance, BindingFlags.DoNotWrapExceptions, null, filled, null);
        }
        throw new MissingMethodException("Method " + type.Name + "." + methodName + " not found");
    }

    public static object? InvokeInstanceMethod(object objectInstance, string methodName, object?[]? args,
        IDictionary<string, object?>? namedArgs, BindingFlags bindingAttr)
    {
        ArgumentNullException.ThrowIfNull(objectInstance);
        return InvokeMethod(objectInstance.GetType(), objectInstance, methodName, args, namedArgs, bindingAttr);
    }

    public static object? InvokeStaticMethod(Type type, string methodName, object?[]? args,
        IDictionary<string, object?>? namedArgs, BindingFlags bindingAttr) =>
        InvokeMethod(type, null, methodName, args, namedArgs, bindingAttr);

    // The argument list for the method, or null when it does not fit.
    private static object?[]? TryFill(ParameterInfo[] parameters, object?[]? args, int positional,
        IDictionary<string, object?>? namedArgs, int named)
    {
        if (positional > parameters.Length) return null;
        var filled = new object?[parameters.Length];
        int used = 0;
        for (int i = 0; i < parameters.Length; i++)
        {
            var parameter = parameters[i];
            if (i < positional)
            {
                if (!Fits(args![i], parameter)) return null;
                filled[i] = args[i];
                continue;
            }
            if (!parameter.HasDefaultValue) return null;
            if (namedArgs != null && parameter.Name != null && namedArgs.TryGetValue(parameter.Name, out var value))
            {
                if (!Fits(value, parameter)) return null;
                filled[i] = value;
                used++;
            }
            else
            {
                filled[i] = parameter.DefaultValue;
            }
        }
        return used == named ? filled : null;
    }

    private static bool Fits(object? value, ParameterInfo parameter) => value == null || parameter.ParameterType.IsInstanceOfType(value);
}
