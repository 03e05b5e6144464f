namespace Halyard.RemoteConfig.Setting;

/// <summary>Which local value of a <see cref="ConfigValue"/> is the default.</summary>
public enum ValueType
{
    String = 0,
    Long = 1,
    Double = 2,
    Bool = 3,
}
