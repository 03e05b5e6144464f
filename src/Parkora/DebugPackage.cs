using System.Numerics;
using Engine;
using UDB;

namespace Parkora;

/// <summary>The debug package's extras, started by the host once the first scene is up; nothing starts them elsewhere.</summary>
internal static class DebugPackage
{
    /// <summary>Where the retained-mode badge sits: near the top right of the 1080 × 1920 reference screen.</summary>
    public static readonly Vector2 BadgePosition = new(912, 300);

    public static void Start()
    {
        if (!Application.IsDebugBuild) return;
        DebugBox.Run(BadgePosition);
        DebugBox.RunLegacy(); // its badge sits at the top left
    }
}
