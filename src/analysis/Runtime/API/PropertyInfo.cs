namespace Halyard.Analysis;

/// <summary>One user-property change as the services and the listeners of <see cref="IAnalysis.OnSetUserProperty"/> see it.</summary>
public class PropertyInfo : EventArgs
{
    public PropertyInfo(string key, string value)
    {
        Key = key;
        Value = value;
    }

    public string Key { get; }

    public string Value { get; }

    public void Deconstruct(out string key, out string value)
    {
        key = Key;
        value = Value;
    }

    public override string ToString() => Key + " => " + Value;
}
