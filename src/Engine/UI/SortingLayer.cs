namespace Engine;

/// <summary>The named sorting layers in drawing order ("Default" first); canvases and renderers sort by layer, then by order.</summary>
public static class SortingLayer
{
    private static readonly List<string> s_layers = new() { "Default", "UI" };

    public static IReadOnlyList<string> layers => s_layers;

    /// <summary>Replaces the layers, in drawing order; "Default" is kept first when it is left out.</summary>
    public static void Define(params string[] names)
    {
        s_layers.Clear();
        if (!names.Contains("Default")) s_layers.Add("Default");
        foreach (var n in names)
            if (!s_layers.Contains(n)) s_layers.Add(n);
    }

    /// <summary>The drawing position of a layer; unknown names count as "Default".</summary>
    public static int GetLayerValueFromName(string name)
    {
        int i = s_layers.IndexOf(name);
        return i < 0 ? s_layers.IndexOf("Default") : i;
    }

    internal static void Reset() => Define("Default", "UI");
}
