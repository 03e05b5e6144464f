using UDB;

namespace Udb.Tests.Support;

/// <summary>Pages of priorities 70, 20, 10, 9, 0 and 0, declared out of order, with a marked non-page and an unmarked page.</summary>
public static class OrderPages
{
    [DebugInjector] public sealed class ZeroA() : RecordingPage("ZeroA", 0);
    [DebugInjector] public sealed class Ten() : RecordingPage("Ten", 10);
    [DebugInjector] public sealed class Seventy() : RecordingPage("Seventy", 70);
    [DebugInjector] public sealed class ZeroB() : RecordingPage("ZeroB", 0);
    [DebugInjector] public sealed class Nine() : RecordingPage("Nine", 9);
    [DebugInjector] public sealed class Twenty() : RecordingPage("Twenty", 20);
    [DebugInjector] public sealed class NotAPage;
    public sealed class Unmarked() : RecordingPage("Unmarked", 100);
    [DebugInjector] public abstract class Abstract() : RecordingPage("Abstract", 50);
}

/// <summary>Two pages, for selecting and the life cycle.</summary>
public static class TwoPages
{
    [DebugInjector] public sealed class First() : RecordingPage("First", 2, 400);
    [DebugInjector] public sealed class Second() : RecordingPage("Second", 1, 250);
}

/// <summary>A page whose constructor throws, beside a good one.</summary>
public static class FailingPages
{
    [DebugInjector] public sealed class Good() : RecordingPage("Good", 5);

    [DebugInjector]
    public sealed class Throws : RecordingPage
    {
        public Throws() : base("Throws", 1) => throw new InvalidOperationException("page broke");
    }
}

/// <summary>A page whose constructor waits on a gate the test opens.</summary>
public static class GatedPages
{
    public static readonly ManualResetEventSlim Gate = new(false);
    public static readonly ManualResetEventSlim Entered = new(false);

    [DebugInjector]
    public sealed class Blocked : RecordingPage
    {
        public Blocked() : base("Blocked", 1)
        {
            Entered.Set();
            Gate.Wait(TimeSpan.FromSeconds(10));
        }
    }
}

/// <summary>No pages at all.</summary>
public static class NoPages
{
}
