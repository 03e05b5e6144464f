namespace Platform.Android;

/// <summary>
/// On a <see cref="JavaProxy"/> parameter of a stand-in method: the Java interface the argument must implement,
/// so a proxy made for another interface is refused as Java would refuse it.
/// </summary>
[AttributeUsage(AttributeTargets.Parameter, AllowMultiple = false)]
public sealed class JavaInterfaceAttribute : Attribute
{
    public JavaInterfaceAttribute(string interfaceName)
    {
        ArgumentException.ThrowIfNullOrEmpty(interfaceName);
        InterfaceName = interfaceName;
    }

    public string InterfaceName { get; }
}
