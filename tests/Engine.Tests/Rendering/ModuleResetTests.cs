/*
 * Fills the engine's static state under one host, disposes it, and checks that a second host sees
 * none of it. A static registry or setting that outlived its host would leak into later tests.
 */
namespace Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class ModuleResetTests
{
    [Fact]
    public void A_new_host_starts_without_the_cameras_canvases_colliders_and_settings_of_the_last()
    {
        using (var first = EngineHost.StartHeadless())
        {
            new GameObject("Cam").AddComponent<Camera>();
            new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
            Primitives.Create(PrimitiveType.Cube);
            Engine.Physics.IgnoreLayerCollision(3, 4);
            SortingLayer.Define("Background", "UI", "Top");
            AudioListener.volume = 0.2f;
            TextMetrics.AdvanceProvider = (_, size) => size;
            first.Step();
        }
        // The first host is already disposed here, since its using block has ended.
        using var second = EngineHost.StartHeadless();
        Assert.Empty(Camera.allCameras);
        Assert.Empty(Canvas.DrawOrder());
        Assert.Empty(Renderer.All);
        // The ray runs through the origin, where the cube of the first host stood, so a collider
        // left behind would be hit.
        Assert.False(Engine.Physics.Raycast(new Ray(new System.Numerics.Vector3(0, 0, -5), System.Numerics.Vector3.UnitZ), 10));
        Assert.False(Engine.Physics.GetIgnoreLayerCollision(3, 4));
        Assert.Equal(new[] { "Default", "UI" }, SortingLayer.layers);
        Assert.Equal(1f, AudioListener.volume);
        Assert.Null(TextMetrics.AdvanceProvider);
    }
}
