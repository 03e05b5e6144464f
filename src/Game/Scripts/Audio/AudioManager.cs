using Engine;

/// <summary>
/// The game's music and sound effects on the persistent audio host (made from the template "AudioManager" when
/// the splash launcher starts, then kept under the game host): the sound, music and vibration switches, the
/// music source and a pool of effect sources that play the named effects ("sound_" + name). Main thread.
/// </summary>
public partial class AudioManager : Behaviour
{
    /// <summary>The effect key of a car tap.</summary>
    public const string CarClickEffect = "se_lel_click";

    /// <summary>The audio manager, set when it is created; none before the launcher made it.</summary>
    public static AudioManager? Default { get; internal set; }

    /// <summary>The tap sound of a car ("se_lel_click", tap form); the loading screen plays it when it opens.</summary>
    public void OnCarClick()
    {
        ClickRequested?.Invoke(CarClickEffect);
        LoadPlayEffect(CarClickEffect);
    }

    /// <summary>A tap-form effect was asked for, by effect key.</summary>
    internal static event Action<string>? ClickRequested;
}
