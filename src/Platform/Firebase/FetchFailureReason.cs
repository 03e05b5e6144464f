namespace Platform.Firebase;

/// <summary>Why the last fetch failed; <see cref="Invalid"/> when it did not fail or no reason is known.</summary>
public enum FetchFailureReason
{
    Invalid = 0,
    Throttled = 1,
    Error = 2,
}
