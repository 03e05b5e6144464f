using System.Runtime.ExceptionServices;
using System.Text;
using AdMediation.Core.Engine;
using AdMediation.Core.Trace;
using AdMediation.Plugins.Protocol;

namespace AdMediation.Core.Utils;

/// <summary>General helpers of the mediation.</summary>
public static class Extensions
{
    /// <summary>The longest text an analytics event value may carry.</summary>
    public const int MaxAnalysisValueLength = 100;

    public static string? GetNullableString(this Encoding encoding, byte[]? bytes) => bytes == null ? null : encoding.GetString(bytes);

    public static byte[]? GetNullableBytes(this Encoding encoding, string? s) => s == null ? null : encoding.GetBytes(s);

    public static bool IsNullOrEmpty(this string? s) => string.IsNullOrEmpty(s);

    public static bool IsNullOrWhiteSpace(this string? s) => string.IsNullOrWhiteSpace(s);

    public static bool IsNullOrEmptyOrWhiteSpace(this string? s) => string.IsNullOrEmpty(s) || string.IsNullOrWhiteSpace(s);

    /// <summary>Reads and removes the element at <paramref name="index"/> under the list's own lock.</summary>
    public static T RemoveAndGet<T>(this List<T> list, int index)
    {
        ArgumentNullException.ThrowIfNull(list);
        lock (list)
        {
            var item = list[index];
            list.RemoveAt(index);
            return item;
        }
    }

    /// <summary>True with the value only when the key exists and its value is a <typeparamref name="T"/>; else the type's default.</summary>
    public static bool TryGetValue<T>(this IDictionary<string, object> dictionary, string key, out T? value)
    {
        if (dictionary != null && dictionary.TryGetValue(key, out var found) && found is T typed)
        {
            value = typed;
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>Runs the action on the object and returns the object.</summary>
    public static T Apply<T>(this T obj, Action<T> action)
    {
        action(obj);
        return obj;
    }

    /// <summary>The first element with the smallest key; null for a null or empty list.</summary>
    public static T? MinBy<T, TKey>(this IList<T>? list, Func<T, TKey> selector)
        where T : class
    {
        if (list == null || list.Count == 0) return null;
        var comparer = Comparer<TKey>.Default;
        T result = list[0];
        TKey min = selector(result);
        for (int i = 1; i < list.Count; i++)
        {
            TKey key = selector(list[i]);
            if (comparer.Compare(key, min) < 0)
            {
                result = list[i];
                min = key;
            }
        }
        return result;
    }

    /// <summary>
    /// A faulted task's exception is raised on the main thread, where the engine reports it as unhandled. It is
    /// always posted, never raised inline, so a caller on the main thread is not thrown at.
    /// </summary>
    public static void CheckException(this Task? task)
    {
        if (task is not { IsFaulted: true, Exception: { } error }) return;
        var raised = error.InnerExceptions.Count == 1 ? error.InnerExceptions[0] : error;
        MediationBehavior.Post(() => ExceptionDispatchInfo.Capture(raised).Throw());
    }

    /// <summary>The text unchanged up to 100 characters, else its first 100.</summary>
    public static string? ToAnalysisEventValue(this string? s) =>
        s == null || s.Length <= MaxAnalysisValueLength ? s : s[..MaxAnalysisValueLength];

    /// <summary>The target's name in lower case, as resource names carry it.</summary>
    public static string ToLowerInvariantString(this Target target) => target.ToString().ToLowerInvariant();

    /// <summary>Code, "_", message, then "/" with the mediated code and message when there are any; at most 100 characters.</summary>
    public static string ToAnalyticsErrorMessage(this IAdErrorClient errorClient)
    {
        ArgumentNullException.ThrowIfNull(errorClient);
        string text = errorClient.GetCode() + "_" + errorClient.GetMessage();
        if (errorClient is AdErrorClient native)
        {
            int? mediatedCode = native.GetMediatedNetworkCode();
            string mediatedMessage = native.GetMediatedNetworkMessage();
            if (mediatedCode.HasValue || !string.IsNullOrWhiteSpace(mediatedMessage))
                text += string.Format("/{0}_{1}", mediatedCode, mediatedMessage);
        }
        return text.ToAnalysisEventValue()!;
    }

    /// <summary>Numbers each element by its place in the array; a null array is left alone.</summary>
    public static void InjectIndex<T>(this T[]? items)
        where T : IIndex
    {
        if (items == null) return;
        for (int i = 0; i < items.Length; i++) items[i].Index = i;
    }
}
