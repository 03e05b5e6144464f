namespace Halyard.Analysis;

/// <summary>Observes the analytics events and user properties the module sends. Its members come with the analytics framework.</summary>
public interface IAnalysis
{
}
