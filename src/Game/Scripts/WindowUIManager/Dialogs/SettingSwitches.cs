using System.Numerics;
using Engine;

/// <summary>
/// The music, sound and vibration switches the pause and settings windows share: set from the switches, then
/// wired, then each look refreshed, so opening a window plays, logs and stores nothing. A change plays the
/// button sound, logs and stores the switch.
/// </summary>
internal static class SettingSwitches
{
    /// <summary>Where the music and sound rows go on a device without a vibrator (the vibration row is hidden).</summary>
    public static readonly Vector2 MusicWithoutVibrator = new(192.3f, 283.8f);

    public static readonly Vector2 SoundWithoutVibrator = new(-178f, 283.8f);

    public static void Setup(Toggle? music, Toggle? sound, Toggle? vibrate)
    {
        if (music != null) music.isOn = AudioManager.MusicEnable;
        if (sound != null) sound.isOn = AudioManager.SoundEnable;
        if (vibrate != null) vibrate.isOn = VibratorHelper.VibratorEnable;
        music?.onValueChanged.AddListener(SwitchMusic);
        sound?.onValueChanged.AddListener(SwitchSound);
        vibrate?.onValueChanged.AddListener(SwitchVibrate);
        Refresh(music);
        Refresh(sound);
        Refresh(vibrate);
    }

    /// <summary>Without a vibrator: two rows side by side, no vibration row.</summary>
    public static void LayoutForDevice(GameObject? music, GameObject? sound, GameObject? vibrate)
    {
        if (VibratorHelper.HasVibrator()) return;
        if (music != null && music.transform is RectTransform m) m.anchoredPosition = MusicWithoutVibrator;
        if (sound != null && sound.transform is RectTransform s) s.anchoredPosition = SoundWithoutVibrator;
        vibrate?.SetActive(false);
    }

    private static void Refresh(Toggle? toggle)
    {
        if (toggle == null) return;
        toggle.GetComponent<ToggleEx>()?.onValueChange(toggle.isOn);
    }

    private static void SwitchMusic(bool isOn)
    {
        AudioManager.Default?.OnButtonClick(3, true);
        EngineLog.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "====== SwitchMusic: {0}", isOn));
        Log.I("[Setting Dialog]:Switch Music");
        AudioManager.MusicEnable = isOn;
    }

    private static void SwitchSound(bool isOn)
    {
        AudioManager.Default?.OnButtonClick(3, true);
        EngineLog.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "====== SwitchSound: {0}", isOn));
        AudioManager.SoundEnable = isOn;
    }

    private static void SwitchVibrate(bool isOn)
    {
        AudioManager.Default?.OnButtonClick(3, true);
        EngineLog.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "====== SwitchVibrate: {0}", isOn));
        VibratorHelper.VibratorEnable = isOn;
    }
}
