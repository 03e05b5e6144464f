namespace Halyard.Analysis;

/// <summary>Custom keys and the user id of crash reports. Its members come with the analytics framework.</summary>
public interface ICrash
{
}
