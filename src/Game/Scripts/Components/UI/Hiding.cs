using Engine;

/// <summary>The hide step the switch images and the hidden box share.</summary>
internal static class Hiding
{
    /// <summary>Deactivates <paramref name="go"/>, then its parent's object when it has a parent.</summary>
    public static void HideSelfAndParent(GameObject go)
    {
        go.SetActive(false);
        var parent = go.transform.parent;
        if (parent != null) parent.gameObject.SetActive(false);
    }
}
