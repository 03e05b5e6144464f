namespace Halyard.Purchasing;

/// <summary>The dispatcher of every failed purchase: reports have no effect.</summary>
public sealed class EmptyDealDispatcher : IDealDispatcher
{
    private EmptyDealDispatcher()
    {
    }

    public static EmptyDealDispatcher Default { get; } = new();

    public void Success()
    {
    }

    public void Failed(string reason)
    {
    }
}
