namespace Halyard.Analysis.Service;

/// <summary>One attribution event: the service's event token and the app's event name.</summary>
public sealed class EventToken : EventArgs
{
    public EventToken(string token, string eventName)
    {
        Token = token;
        EventName = eventName;
    }

    public string EventName { get; }

    /// <summary>The attribution event token.</summary>
    public string Token { get; }

    public override string ToString() => "[Token:" + Token + "，EventName:" + EventName + "]";
}
