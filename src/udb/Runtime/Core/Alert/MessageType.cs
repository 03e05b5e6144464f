namespace UDB;

/// <summary>The kind of a debug box dialog.</summary>
public enum MessageType
{
    Info = 0,
    Warning = 1,
    Error = 2,
    None = 3,
}
