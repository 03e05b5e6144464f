namespace AdMediation.Plugins.Protocol;

/// <summary>The build target the native side reports.</summary>
public enum Target
{
    Android = 0,
    IOS = 1,
}
