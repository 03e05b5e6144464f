using Engine;

namespace Engine.Tests.Animation;

/// <summary>A component with an opacity of its own, as canvas groups have.</summary>
internal sealed class Opacity : Behaviour, IAlphaTarget
{
    public float alpha { get; set; } = 1f;
}
