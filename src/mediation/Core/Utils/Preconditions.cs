/*
 * Returns the checked reference itself, so a check can sit inside an assignment, or throws
 * NullReferenceException.
 */
namespace AdMediation.Core.Utils;

/// <summary>Argument checks that fail with the caller's message.</summary>
public static class Preconditions
{
    public static T CheckNotNull<T>(T? reference, string errorMessage)
        where T : class =>
        reference ?? throw new NullReferenceException(errorMessage);

    /// <summary>
    /// Only null and "" fail; a string of blanks passes unchanged.
    /// </summary>
    public static string CheckNotNullNotEmpty(string? reference, string errorMessage) =>
        string.IsNullOrEmpty(reference) ? throw new NullReferenceException(errorMessage) : reference;
}
