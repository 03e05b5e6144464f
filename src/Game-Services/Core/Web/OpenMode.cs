namespace Halyard.Core;

/// <summary>Where <see cref="WebUtil.OpenUrl"/> shows a page.</summary>
public enum OpenMode
{
    /// <summary>The in-app web view.</summary>
    Inner = 0,

    /// <summary>The system browser.</summary>
    Outer = 1,
}
