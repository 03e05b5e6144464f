using System.Text;

namespace Platform.Firebase;

/// <summary>One value of the remote-config SDK: its text in UTF-8 and where it came from.</summary>
public readonly struct RemoteConfigValue
{
    private readonly byte[]? _data;

    public RemoteConfigValue(byte[] data, RemoteConfigValueSource source)
    {
        _data = data ?? throw new ArgumentNullException(nameof(data));
        Source = source;
    }

    /// <summary>The value's text in UTF-8; empty for a static value.</summary>
    public ReadOnlyMemory<byte> Data => _data ?? Array.Empty<byte>();

    public RemoteConfigValueSource Source { get; }

    public string StringValue => Encoding.UTF8.GetString(_data ?? Array.Empty<byte>());

    public override string ToString() => StringValue;
}
