namespace Halyard.Purchasing;

/// <summary>Where the game reports whether it granted the goods of a purchase.</summary>
public interface IDealDispatcher
{
    void Success();

    void Failed(string reason);
}
