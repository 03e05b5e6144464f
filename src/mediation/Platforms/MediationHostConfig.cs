using Engine;

namespace AdMediation.Platforms;

/// <summary>
/// The mediation's own account values that the build ships as settings (the shipped "config/mediation" file), so
/// none is compiled in. A missing or broken file leaves them empty and says so in the engine's log.
/// </summary>
[Serializable]
public sealed class MediationHostConfig
{
    public const string ResourcePath = "config/mediation";

    private static MediationHostConfig? s_current;

    static MediationHostConfig() => FrameHooks.AddReset(() => Volatile.Write(ref s_current, null));

    /// <summary>The mediation's own Admob test app id of Android builds.</summary>
    public string AdmobTestAppIdAndroid = "";

    /// <summary>The mediation's own Admob test app id of Apple builds.</summary>
    public string AdmobTestAppIdIos = "";

    /// <summary>The host of the mediation configuration server; the shipped value is a placeholder that never resolves.</summary>
    public string ConfigServerHost = "";

    /// <summary>The file of this run, read on first use.</summary>
    public static MediationHostConfig Current
    {
        get
        {
            var current = Volatile.Read(ref s_current);
            if (current != null) return current;
            current = Load();
            return Interlocked.CompareExchange(ref s_current, current, null) ?? current;
        }
    }

    /// <summary>Reads the file afresh.</summary>
    public static MediationHostConfig Load()
    {
        var asset = Resources.Load<TextAsset>(ResourcePath);
        if (asset == null)
        {
            EngineLog.Error("The mediation configuration \"" + ResourcePath + "\" is missing; its values are left empty.");
            return new MediationHostConfig();
        }
        try
        {
            return JsonUtility.FromJson<MediationHostConfig>(asset.text) ?? new MediationHostConfig();
        }
        catch (ArgumentException e)
        {
            EngineLog.Error("The mediation configuration \"" + ResourcePath + "\" cannot be read (" + e.Message + "); its values are left empty.");
            return new MediationHostConfig();
        }
    }
}
