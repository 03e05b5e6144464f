namespace Halyard.Analysis;

/// <summary>Carries attribution calls to the install-attribution services. Its members come with the analytics framework.</summary>
public interface IAttribution
{
}
