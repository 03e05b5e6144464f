namespace UDB;

/// <summary>Where the main window's page discovery stands.</summary>
public enum InitializeState
{
    Idle = 0,
    Initializing = 1,
    Completed = 2,
    Error = 3,
}
