namespace Engine;

/// <summary>The one wall clock of the process: dates, days and "now" come from here, never from DateTime.Now.</summary>
public static class WallClock
{
    private static TimeProvider s_provider = TimeProvider.System;

    /// <summary>The provider in use; the host sets it at boot (a <see cref="ManualClock"/> in tests).</summary>
    public static TimeProvider Provider
    {
        get => s_provider;
        set => s_provider = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static DateTimeOffset UtcNow => s_provider.GetUtcNow();

    /// <summary>The local date and time in the provider's time zone.</summary>
    public static DateTime LocalNow => s_provider.GetLocalNow().DateTime;

    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    public static long UnixMilliseconds => s_provider.GetUtcNow().ToUnixTimeMilliseconds();

    internal static void Reset() => s_provider = TimeProvider.System;
}
