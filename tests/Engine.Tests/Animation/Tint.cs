using Engine;

namespace Engine.Tests.Animation;

/// <summary>A component with a colour as images have.</summary>
internal sealed class Tint : Behaviour, IColorTarget
{
    public Color color { get; set; } = Color.white;
}
