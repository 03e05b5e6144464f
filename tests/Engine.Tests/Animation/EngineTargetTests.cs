using Engine;

namespace Engine.Tests.Animation;

[Collection("Engine")]
public sealed class EngineTargetTests
{
    [Fact]
    public void Clips_and_fades_reach_images_canvas_groups_sprites_and_materials()
    {
        using var host = EngineHost.StartHeadless();
        var panel = new GameObject("root", typeof(RectTransform));
        var image = panel.AddComponent<Image>();
        var group = panel.AddComponent<CanvasGroup>();
        new AnimationClip()
            .SetCurve("", ClipProperty.ColorR, AnimationCurve.Linear(0, 1, 1, 0))
            .SetCurve("", ClipProperty.Alpha, AnimationCurve.Linear(0, 1, 1, 0))
            .SampleAnimation(panel, 0.25f);
        Assert.Equal(0.75f, image.color.r, 1e-5f);
        Assert.Equal(0.75f, group.alpha, 1e-5f);
        // The alpha curve goes to the canvas group; the image's own colour alpha stays at 1.
        Assert.Equal(1f, image.color.a);

        var sprite = new GameObject("icon").AddComponent<SpriteRenderer>();
        sprite.FadeTo(0f, 1f).SetEase(Ease.Linear);
        var material = new Material();
        material.ColorTo(new Color(1, 0, 0, 0), Material.EmissionColor, 1f).SetEase(Ease.Linear);
        host.Step(0.5);
        Assert.Equal(0.5f, sprite.color.a, 1e-5f);
        // Halfway to (1, 0, 0, 0) is (0.5, 0, 0, 0.5), which means the tween began from opaque
        // black.
        Assert.Equal(new Color(0.5f, 0, 0, 0.5f), material.GetColor(Material.EmissionColor));
    }
}
