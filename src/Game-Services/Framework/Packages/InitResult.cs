namespace Foundation.GameServices;

/// <summary>The outcome of a package's initialisation task.</summary>
public enum InitResult
{
    Success = 0,
    Failure = 1,
}
