namespace Halyard.Analysis;

/// <summary>A crash-report back end of <see cref="CrashModule"/>.</summary>
public interface ICrashService
{
    void OnSetCrashKey(object? sender, CrashKey crashKey);

    void OnSetUserId(string identifier);
}
