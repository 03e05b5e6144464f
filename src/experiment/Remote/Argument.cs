namespace Foundation.Experiment;

/// <summary>One remote key and the value a variant asks of it.</summary>
[Serializable]
public class Argument
{
    public string key = "";

    public string value = "";

    public override bool Equals(object? obj) =>
        obj is Argument other && string.Equals(key, other.key, StringComparison.Ordinal) && string.Equals(value, other.value, StringComparison.Ordinal);

    public override int GetHashCode() => unchecked(((key?.GetHashCode(StringComparison.Ordinal) ?? 0) * 397) ^ (value?.GetHashCode(StringComparison.Ordinal) ?? 0));

    public override string ToString() => "key: " + key + ", value: " + value;
}
