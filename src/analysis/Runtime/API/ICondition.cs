namespace Halyard.Analysis;

/// <summary>Sends analytics events and sets user properties. Its members come with the analytics framework.</summary>
public interface ICondition
{
}
