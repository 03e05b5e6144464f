namespace Halyard.RemoteConfig;

/// <summary>The answer to every read of a configuration value.</summary>
public interface IConfigValue
{
    /// <summary>Where the value came from; None when there is no value.</summary>
    ValueSource Source { get; }

    /// <summary>The text read as a number in the invariant culture; a text that is no number raises a format error.</summary>
    double DoubleValue { get; }

    /// <summary>The value's text; raises an argument error when the value has no data at all.</summary>
    string StringValue { get; }
}
