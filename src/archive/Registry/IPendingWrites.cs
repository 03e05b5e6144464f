namespace Foundation.Archive;

/// <summary>An archive whose writes run in the background; the registry waits for them when the application quits.</summary>
internal interface IPendingWrites
{
    /// <summary>The writes still running, or none when idle. Main thread.</summary>
    Task? PendingWrites();
}
