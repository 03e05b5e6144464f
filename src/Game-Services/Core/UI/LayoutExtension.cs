using Engine;

namespace Halyard.Core;

/// <summary>Showing and hiding a canvas group in one call.</summary>
public static class LayoutExtension
{
    /// <summary>Opaque, interactive and catching pointer input when <paramref name="active"/>; invisible and deaf otherwise.</summary>
    public static void SetActive(this CanvasGroup group, bool active)
    {
        ArgumentNullException.ThrowIfNull(group);
        group.alpha = active ? 1f : 0f;
        group.interactable = active;
        group.blocksRaycasts = active;
    }
}
