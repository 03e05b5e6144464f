namespace Engine;

/// <summary>
/// Engine-wide, ever-growing change numbers: a transform, material or renderer takes a new one on every change,
/// so a reader that kept the number it saw notices any change since, even on an object put in another's place.
/// Main thread only.
/// </summary>
internal static class ChangeStamp
{
    private static int s_last;

    public static int Next() => ++s_last;
}
