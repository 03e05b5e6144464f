using Engine;

/// <summary>
/// The game's music and sound effects, on the persistent audio host. This part holds what the window framework
/// needs; the players, the switches and the named effects join it in their own files.
/// </summary>
public partial class AudioManager : Behaviour
{
    /// <summary>The effect key of a car tap.</summary>
    public const string CarClickEffect = "se_lel_click";

    /// <summary>The audio manager, set when it is created; none before the launcher made it.</summary>
    public static AudioManager? Default { get; internal set; }

    /// <summary>The tap sound of a car ("se_lel_click", click form); the loading screen plays it when it opens.</summary>
    public void OnCarClick() => RequestClick(CarClickEffect);

    /// <summary>A click-form effect asked for, by effect key; the effect player plays it.</summary>
    internal static event Action<string>? ClickRequested;

    private static void RequestClick(string name) => ClickRequested?.Invoke(name);
}
