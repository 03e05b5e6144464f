using Engine;

/// <summary>Colour mixing, the project folder's name and two searches for components.</summary>
public static class ComponentUtils
{
    /// <summary>Each channel from <paramref name="startColor"/> towards <paramref name="endColor"/> by <paramref name="mixValue"/> clamped to 0..1.</summary>
    public static Color MixColorsByValue(Color startColor, Color endColor, float mixValue)
    {
        float t = Math.Clamp(mixValue, 0f, 1f);
        return new Color(
            startColor.r + (endColor.r - startColor.r) * t,
            startColor.g + (endColor.g - startColor.g) * t,
            startColor.b + (endColor.b - startColor.b) * t,
            startColor.a + (endColor.a - startColor.a) * t);
    }

    /// <summary>
    /// The name of the folder that holds the engine's data folder (the content folder here): the next-to-last
    /// element of its path; empty when the path has no such element.
    /// </summary>
    public static string GetProjectName() => ProjectNameOf(Resources.ContentRoot);

    internal static string ProjectNameOf(string dataPath)
    {
        var parts = (dataPath ?? "").Replace('\\', '/').TrimEnd('/').Split('/');
        return parts.Length >= 2 ? parts[^2] : "";
    }

    /// <summary>Depth first, children in order before their parent: the deepest components first, <paramref name="transform"/>'s own last.</summary>
    public static void CollectInstancesInChildren<T>(Transform transform, List<T> toCollection) where T : class
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(toCollection);
        for (int i = 0; i < transform.childCount; i++) CollectInstancesInChildren(transform.GetChild(i), toCollection);
        var own = transform.gameObject.GetComponent<T>();
        if (own != null) toCollection.Add(own);
    }

    /// <summary>The components of type T on all existing objects, inactive ones included unless <paramref name="onlyActiveInHierarchy"/>.</summary>
    public static List<T> FindObjectsWithComponentsOfType<T>(bool onlyActiveInHierarchy) where T : Component
    {
        var found = EngineObject.FindObjectsOfType<T>(true);
        if (onlyActiveInHierarchy) found.RemoveAll(c => !c.gameObject.activeInHierarchy);
        return found;
    }
}
