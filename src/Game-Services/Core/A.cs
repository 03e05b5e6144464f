using Engine;
using Foundation.GameServices;

namespace Halyard.Core;

/// <summary>The framework core's facade: packages by interface, the core logger and the inner-debug test.</summary>
[Document("A框架工具类。")]
public static class A
{
    private static readonly object s_lock = new();
    private static CoreState? s_state;

    /// <summary>True when the application identifier ends with "inner"; read when <see cref="A"/> is first used.</summary>
    public static bool IsInnerDebug => State.IsInnerDebug;

    /// <summary>The core logger, made when <see cref="A"/> is first used.</summary>
    public static ILogger Logger => State.Logger;

    /// <summary>The registered package or extension implementing <typeparamref name="T"/>, or null (see <see cref="GameContext.Resolve{T}"/>).</summary>
    [Document("获取指定泛型类型参数所指定类型的API")]
    public static T? Resolve<T>() where T : class => GameContext.Resolve<T>();

    /// <summary>Writes through the core logger.</summary>
    public static void Log(object log, LogLevel level) => Logger.Log(log, level);

    /// <summary>The inner-debug rule: the identifier ends with "inner" (case-sensitive, no dot required).</summary>
    internal static bool IsInnerIdentifier(string? identifier) =>
        identifier != null && identifier.EndsWith("inner", StringComparison.Ordinal);

    private static CoreState State
    {
        get
        {
            var state = Volatile.Read(ref s_state);
            if (state != null) return state;
            lock (s_lock)
            {
                if (s_state != null) return s_state;
                state = new CoreState(IsInnerIdentifier(Application.Identifier), new CoreLogger());
                // A disposed engine host drops the state, so the next run reads its identifier and settings afresh.
                FrameHooks.AddReset(Reset);
                Volatile.Write(ref s_state, state);
                return state;
            }
        }
    }

    private static void Reset() => Volatile.Write(ref s_state, null);

    private sealed record CoreState(bool IsInnerDebug, ILogger Logger);
}
