using Engine;
using Languages.Library;
using Platform.Android;

/// <summary>Decides the language the game starts in.</summary>
public static class GetLocaleLanguage
{
    /// <summary>The engine's Android player class that holds the running activity.</summary>
    public const string PlayerClassName = "com.halyard.engine.player.PlayerActivity";

    /// <summary>
    /// The engine's system language when it knows it; else the Android activity's locale language through the
    /// Java bridge; English when that fails in any way. Never throws.
    /// </summary>
    public static LocalLanguage GetCurrentLocaleLanguage()
    {
        var system = Application.SystemLanguage;
        if (system != SystemLanguage.Unknown)
        {
            var local = system.ToLocal();
            EngineLog.Info(local.ToString());
            return local;
        }
        try
        {
            string? code;
            using (var player = new JavaClass(PlayerClassName))
            using (var activity = player.GetStatic<JavaObject>("currentActivity") ?? throw new InvalidOperationException("no current activity"))
            using (var resources = activity.Call<JavaObject>("getResources") ?? throw new InvalidOperationException("no resources"))
            using (var configuration = resources.Call<JavaObject>("getConfiguration") ?? throw new InvalidOperationException("no configuration"))
            using (var locale = configuration.Get<JavaObject>("locale") ?? throw new InvalidOperationException("no locale"))
            {
                code = locale.Call<string>("getLanguage");
            }
            EngineLog.Info("Current Language : " + code);
            return LanguageExtension.LanguageCode2Enum(code);
        }
        catch (Exception e)
        {
            EngineLog.Error("GetLanguage Exception: " + e);
            return LocalLanguage.English;
        }
    }
}
