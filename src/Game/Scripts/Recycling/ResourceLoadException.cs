namespace Recycling;

/// <summary>A built-in resource that a loader routine was asked for is not there.</summary>
public sealed class ResourceLoadException : Exception
{
    public ResourceLoadException(string message)
        : base(message)
    {
    }
}
