namespace Halyard.Analysis;

/// <summary>One custom key of the crash reports and its text.</summary>
public class CrashKey : EventArgs
{
    public CrashKey(string key, string value)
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
}
