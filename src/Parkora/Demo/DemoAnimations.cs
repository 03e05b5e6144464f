using Engine;

namespace Parkora.Demo;

/// <summary>Animations of the demo scene.</summary>
public static class DemoAnimations
{
    public static void Build(GameObject demoRoot)
    {
    }
}
