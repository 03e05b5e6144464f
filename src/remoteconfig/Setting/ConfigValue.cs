namespace Halyard.RemoteConfig.Setting;

/// <summary>The local default of one remote key.</summary>
[Serializable]
public class ConfigValue
{
    public string Key = "";

    public string LocalValueString = "";

    public long LocalValueLong;

    public double LocalValueDouble;

    public bool LocalValueBool;

    /// <summary>Which of the local values is the default.</summary>
    public ValueType ValueType;
}
