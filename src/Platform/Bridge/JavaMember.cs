/*
 * Pairs a C# method with its Java name, so that JavaDispatch can match converted arguments against
 * it and quote its signature in errors.
 */
using System.Reflection;

namespace Platform.Android;

/// <summary>One Java method or constructor of a stand-in: the C# method behind it and its Java signature.</summary>
internal sealed class JavaMember
{
    public JavaMember(string name, MethodInfo method)
    {
        Name = name;
        Method = method;
        Parameters = method.GetParameters();
        // Runs parallel to Parameters, with null where a parameter names no interface.
        Interfaces = Parameters.Select(p => p.GetCustomAttribute<JavaInterfaceAttribute>()).ToArray();
    }

    public string Name { get; }

    public MethodInfo Method { get; }

    public ParameterInfo[] Parameters { get; }

    public JavaInterfaceAttribute?[] Interfaces { get; }

    public Type ReturnType => Method.ReturnType;

    /// <summary>
    /// The count must match exactly; C# default values are not filled in, so one argument never
    /// fits two parameters.
    /// </summary>
    public bool Takes(object?[] javaArgs)
    {
        if (javaArgs.Length != Parameters.Length) return false;
        for (int i = 0; i < javaArgs.Length; i++)
            if (!JavaTypes.Accepts(Parameters[i].ParameterType, javaArgs[i], Interfaces[i])) return false;
        return true;
    }

    public string Signature =>
        $"{Name}({string.Join(", ", Parameters.Select(JavaTypes.Describe))}) returning {JavaTypes.Describe(ReturnType)}";
}
