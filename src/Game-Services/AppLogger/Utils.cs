namespace Foundation.IO;

/// <summary>Small checks of the logger.</summary>
public static class Utils
{
    /// <summary>Returns <paramref name="obj"/>; null is an error.</summary>
    public static T CheckNotNull<T>(T? obj) => obj ?? throw new InvalidOperationException("object checked is null.");
}
