using Halyard.Analysis;

namespace Halyard.Purchasing;

/// <summary>One purchase attempt, fixed when it is built.</summary>
public sealed class Request
{
    internal Request(string productId, EventParameter[] eventParameters)
    {
        ProductId = productId;
        EventParameters = eventParameters;
    }

    public string ProductId { get; }

    /// <summary>A new random GUID per request; the purchasing code does not read it.</summary>
    public string UniqueTag { get; } = Guid.NewGuid().ToString("D");

    /// <summary>The builder's parameters at the time of the build.</summary>
    public EventParameter[] EventParameters { get; }
}
