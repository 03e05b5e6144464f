using Engine;

namespace Platform.Consent;

/// <summary>
/// What the consent service of a desktop run plays, from "config/consent": the scenario ("NotInEea", the default,
/// "EeaWithForm", "FormError" or "Offline") and the delay of every answer in seconds. A file that cannot be read
/// is said in the engine's log and the defaults are played.
/// </summary>
[Serializable]
public sealed class ConsentConfiguration
{
    public const string ResourcePath = "config/consent";

    public string Scenario = nameof(ConsentScenario.NotInEea);

    public double DelaySeconds = 0.3;

    public ConsentScenario ScenarioValue() =>
        Enum.TryParse(Scenario, ignoreCase: false, out ConsentScenario value) && Enum.IsDefined(value)
            ? value
            : throw new ArgumentException("unknown consent scenario \"" + Scenario + "\"");

    /// <summary>Reads the file afresh.</summary>
    public static ConsentConfiguration Load()
    {
        var asset = Resources.Load<TextAsset>(ResourcePath);
        if (asset == null) return new ConsentConfiguration();
        try
        {
            var read = JsonUtility.FromJson<ConsentConfiguration>(asset.text) ?? new ConsentConfiguration();
            read.ScenarioValue();
            if (!(read.DelaySeconds >= 0)) throw new ArgumentException("the delay must be 0 or more seconds");
            return read;
        }
        catch (ArgumentException e)
        {
            EngineLog.Error("The consent configuration \"" + ResourcePath + "\" cannot be read (" + e.Message + "); the defaults are used.");
            return new ConsentConfiguration();
        }
    }
}
