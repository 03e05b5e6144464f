namespace Halyard.Analysis;

/// <summary>The player's privacy consent. Its members come with the analytics framework.</summary>
public interface IPrivacy
{
}
