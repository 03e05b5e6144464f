using System.Globalization;
using Engine;

/// <summary>
/// The player's one-time flags (a tutorial card was shown, ads may now show) as bits of two int words in the
/// key-value preferences. The words are read on first use and written back after each change.
/// </summary>
public static class GuideComponent
{
    public const string KeyUFOGuide = "UFOGuide";
    public const string KeyHintGuide = "HintGuide";
    public const string KeyMenGuide = "MenGuide";
    public const string KeyTwoLaneGuide = "TwoLaneGuide";
    public const string KeyTrafficLightGuide = "TrafficLightGuide";
    public const string KeyForkliftGuide = "ForkliftGuide";
    public const string KeyAmbulanceGuide = "AmbulanceGuide";
    public const string KeyBannerAdShow = "BannerAdShow";
    public const string KeyInterAdShow = "InterAdShow";

    public static readonly Dictionary<object, (int Index, int Bit)> Registries = new()
    {
        [KeyUFOGuide] = (0, 1),
        [KeyHintGuide] = (0, 2),
        [KeyMenGuide] = (0, 4),
        [KeyTwoLaneGuide] = (0, 8),
        [KeyTrafficLightGuide] = (0, 16),
        [KeyForkliftGuide] = (0, 32),
        [KeyBannerAdShow] = (0, 64),
        [KeyInterAdShow] = (0, 128),
        [KeyAmbulanceGuide] = (0, 256),
    };

    private static int[]? s_flags;

    // A new engine host may come with other preferences: read the words again on next use.
    static GuideComponent() => FrameHooks.AddReset(() => s_flags = null);

    /// <summary>The two flag words.</summary>
    public static int[] Flags
    {
        get
        {
            if (s_flags is not null) return s_flags;
            var flags = new int[2];
            for (int i = 0; i < flags.Length; i++) flags[i] = Prefs.GetInt(GetSavedKey(i));
            return s_flags = flags;
        }
    }

    /// <summary>The preference key of word <paramref name="index"/>: "GuideFlags", then "GuideFlags_2", "GuideFlags_3", …</summary>
    public static string GetSavedKey(int index) =>
        index == 0 ? "GuideFlags" : string.Format(CultureInfo.InvariantCulture, "GuideFlags_{0}", index + 1);

    /// <summary>The key's (word index, bit), or (−1, 0) for a key that is not registered.</summary>
    public static (int, int) GetFlag(object key) => Registries.TryGetValue(key, out var flag) ? flag : (-1, 0);

    public static void ToggleFlag(object key, bool value)
    {
        if (!TryGetWord(key, out int index, out int bit)) return;
        var flags = Flags;
        flags[index] = value ? flags[index] | bit : flags[index] & ~bit;
        Prefs.SetInt(GetSavedKey(index), flags[index]);
    }

    public static bool HasFlag(object key)
    {
        var (index, bit) = GetFlag(key);
        return index >= 0 && index < Flags.Length && (Flags[index] & bit) != 0;
    }

    public static bool UFOGuide
    {
        get => HasFlag(KeyUFOGuide);
        set => ToggleFlag(KeyUFOGuide, value);
    }

    public static bool HintGuide
    {
        get => HasFlag(KeyHintGuide);
        set => ToggleFlag(KeyHintGuide, value);
    }

    public static bool BannerAdShow
    {
        get => HasFlag(KeyBannerAdShow);
        set => ToggleFlag(KeyBannerAdShow, value);
    }

    public static bool InterAdShow
    {
        get => HasFlag(KeyInterAdShow);
        set => ToggleFlag(KeyInterAdShow, value);
    }

    public static int[] GetAllFlags() => (int[])Flags.Clone();

    /// <summary>Copies the first words of <paramref name="flags"/> over the flag words and stores them; null changes nothing.</summary>
    public static void OverrideFlags(int[]? flags)
    {
        if (flags is null) return;
        var own = Flags;
        for (int i = 0; i < Math.Min(own.Length, flags.Length); i++)
        {
            own[i] = flags[i];
            Prefs.SetInt(GetSavedKey(i), own[i]);
        }
    }

    private static bool TryGetWord(object key, out int index, out int bit)
    {
        (index, bit) = GetFlag(key);
        if (index < 0)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "Not register this key:{0}", key));
            return false;
        }

        if (index >= Flags.Length)
        {
            EngineLog.Error("register's length > flags's length");
            return false;
        }

        return true;
    }
}
