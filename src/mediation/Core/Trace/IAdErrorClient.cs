namespace AdMediation.Core.Trace;

/// <summary>A failure as a code and a message.</summary>
public interface IAdErrorClient
{
    int GetCode();

    string GetMessage();
}
