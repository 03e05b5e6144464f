namespace Engine;

/// <summary>Fades, disables or lets clicks through a whole subtree of UI elements.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, buttons and toggles below take no clicks.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>When false, pointer ray casts pass through the elements below.</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>Stops the groups above from acting on this subtree.</summary>
    public bool ignoreParentGroups { get; set; }

    /// <summary>The combined effect of the groups from <paramref name="t"/> up: alpha, interactable, blocks ray casts.</summary>
    public static (float Alpha, bool Interactable, bool BlocksRaycasts) Effect(Transform t)
    {
        float a = 1f;
        bool interactable = true, blocks = true;
        for (var p = t; p != null; p = p.parent)
        {
            var g = p.gameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.isActiveAndEnabled) continue;
            a *= g._alpha;
            interactable &= g.interactable;
            blocks &= g.blocksRaycasts;
            if (g.ignoreParentGroups) break;
        }
        return (a, interactable, blocks);
    }
}
