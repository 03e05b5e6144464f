using Engine;

namespace AdMediation.Core.Engine.Ad.Plugin;

/// <summary>A native ad without data of its own.</summary>
[Serializable]
public class PluginAd : IPluginAd
{
    public virtual string? Id => null;

    /// <summary>A plug-in ad read with the engine's JSON reader; none for an empty text.</summary>
    public static PluginAd? FromJson(string json) => JsonUtility.FromJson<PluginAd?>(json);
}
