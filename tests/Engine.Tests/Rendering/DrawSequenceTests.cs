/*
 * Builds a DrawSequence from canvases, meshes and emitters in a headless host and compares its
 * steps with an expected list. A step is either a canvas pass, which may carry member effects, or
 * a single effect sorted by layer and order. InScenePass answers the other half of the question:
 * whether a renderer is left to the cameras. Emitter sets up the effects and Describe turns the
 * steps into text, so an order mistake shows as a readable difference.
 */
using Engine.Tests.UI;

namespace Engine.Tests.Rendering;

/// <summary>The order of the canvas passes and the effects on sorting layers, and what stays with the cameras.</summary>
[Collection("Engine")]
public sealed class DrawSequenceTests
{
    [Fact]
    public void Canvases_and_effects_land_by_layer_and_order_a_canvas_before_an_effect_of_its_key()
    {
        using var host = EngineHost.StartHeadless();
        var low = UIFixture.MakeCanvas("Low", order: 0);
        var mid = UIFixture.MakeCanvas("Mid", order: 10);
        var top = UIFixture.MakeCanvas("Top", order: 120);
        // The layer is compared before the order: despite its order of 500, this canvas on
        // "Default" comes ahead of the others.
        var back = UIFixture.MakeCanvas("Back", order: 500, layer: "Default");

        var board = Primitives.Create(PrimitiveType.Cube, "BoardCar");
        // The three effects on "Default" sit under a canvas, so they join the pass of Low instead
        // of becoming steps. Inside it they sort by order, the two at -1 before the one at 3.
        Emitter<ParticleEmitter>("DefaultBurst", low.transform, "Default", 3);
        Emitter<ParticleEmitter>("DefaultDust", low.transform, "Default", -1);
        Emitter<TrailEmitter>("DefaultTrail", low.transform, "Default", -1);
        Emitter<ParticleEmitter>("UnderAll", low.transform, "UI", -5);
        // It has the same layer and order as canvas Low, 0 on "UI", and comes after it; AtMid and
        // AtTop repeat this at 10 and 120.
        Emitter<ParticleEmitter>("AtLow", null, "UI", 0);
        Emitter<ParticleEmitter>("BetweenLowMid", low.transform, "UI", 5);
        var preview = Primitives.Create(PrimitiveType.Cube, "AtMid", mid.transform).GetComponent<MeshRenderer>()!;
        preview.sortingLayerName = "UI";
        preview.sortingOrder = 10;
        Emitter<TrailEmitter>("BetweenMidTop", null, "UI", 60);
        Emitter<ParticleEmitter>("AtTop", top.transform, "UI", 120);
        Emitter<ParticleEmitter>("AboveAll", mid.transform, "UI", 121);
        // The layer "Nowhere" was not defined. Outside a canvas such an effect is treated like the
        // board cube: it stays with the cameras and is missing from the list.
        var unknown = Emitter<ParticleEmitter>("UnknownLayer", null, "Nowhere", 40);
        host.Step();

        var sequence = new DrawSequence();
        sequence.Build();

        Assert.Equal(new[]
        {
            "canvas Back",
            "UnderAll in Low",
            "canvas Low: DefaultDust, DefaultTrail, DefaultBurst",
            "AtLow in the scene",
            "BetweenLowMid in Low",
            "canvas Mid",
            "AtMid in Mid",
            "BetweenMidTop in the scene",
            "canvas Top",
            "AtTop in Top",
            "AboveAll in Mid",
        }, Describe(sequence));
        // Passes holds the canvases alone, in the same order as their steps.
        Assert.Equal(new[] { back, low, mid, top }, sequence.Passes);
        Assert.True(sequence.InScenePass(board.GetComponent<MeshRenderer>()!), "the board stays with the cameras");
        Assert.True(sequence.InScenePass(unknown), "an unknown layer counts as \"Default\"");
        Assert.False(sequence.InScenePass(preview));
        Assert.False(sequence.InScenePass(EngineObject.FindObjectsOfType<TrailEmitter>().First(t => t.name == "BetweenMidTop")));
        // Being on "Default" is not enough to stay with the cameras: this one has a canvas above
        // it and is drawn in that pass.
        Assert.False(sequence.InScenePass(EngineObject.FindObjectsOfType<ParticleEmitter>().First(t => t.name == "DefaultBurst")));
    }

    [Fact]
    public void An_effect_follows_its_canvas_and_its_layer_from_frame_to_frame()
    {
        using var host = EngineHost.StartHeadless();
        var window = UIFixture.MakeCanvas("Window", order: 10);
        var nested = new GameObject("Nested", typeof(RectTransform)).AddComponent<Canvas>();
        nested.transform.SetParent(window.transform, false);
        var burst = Emitter<ParticleEmitter>("Burst", nested.transform, "Default", 0);
        var box = Primitives.Create(PrimitiveType.Cube, "Box", window.transform).GetComponent<MeshRenderer>()!;
        host.Step();
        // One instance is built again after each change, with no frame stepped in between, so
        // Build has to drop its earlier steps and read the current state of the objects.
        var sequence = new DrawSequence();

        // A nested canvas without its own sorting draws in its parent's pass, and so do its effects.
        sequence.Build();
        Assert.Equal(new[] { "canvas Window: Box, Burst" }, Describe(sequence));

        // With its own sorting the nested canvas gets a pass at 20. Burst, now on "UI" at 15,
        // becomes a step between Window at 10 and Nested at 20, while Box stays a member of
        // Window.
        nested.overrideSorting = true;
        nested.sortingLayerName = "UI";
        nested.sortingOrder = 20;
        burst.sortingLayerName = "UI";
        burst.sortingOrder = 15;
        sequence.Build();
        Assert.Equal(new[] { "canvas Window: Box", "Burst in Nested", "canvas Nested" }, Describe(sequence));

        // Under a canvas that does not draw, nothing draws: neither the pass nor the cameras.
        window.enabled = false;
        sequence.Build();
        // Nested sorts on its own, so it and its effect are still drawn although the canvas above
        // is disabled.
        Assert.Equal(new[] { "Burst in Nested", "canvas Nested" }, Describe(sequence));
        Assert.False(sequence.InScenePass(box));

        // Taken out of the canvas, the box goes back to the scene.
        box.transform.SetParent(null, true);
        sequence.Build();
        Assert.True(sequence.InScenePass(box));
        Assert.DoesNotContain(sequence.Steps, s => s.Effect == box);
    }

    private static T Emitter<T>(string name, Transform? parent, string layer, int order) where T : Behaviour
    {
        var go = new GameObject(name, typeof(RectTransform));
        if (parent != null) go.transform.SetParent(parent, false);
        var effect = go.AddComponent<T>();
        // The two emitter types are matched one by one because the constraint, Behaviour, is all
        // the method knows of T. Another type would pass through with its sorting unset.
        switch (effect)
        {
            case ParticleEmitter p:
                p.sortingLayerName = layer;
                p.sortingOrder = order;
                break;
            case TrailEmitter t:
                t.sortingLayerName = layer;
                t.sortingOrder = order;
                break;
        }
        return effect;
    }

    /// <summary>
    /// Gives "canvas Low: A, B" for a pass with members, "canvas Low" for one without, and "A in
    /// Low" or "A in the scene" for a single effect, depending on whether the step names a canvas.
    /// </summary>
    private static List<string> Describe(DrawSequence sequence) => sequence.Steps.Select(s => s.IsCanvasPass
        ? $"canvas {s.Canvas!.name}" + (s.MembersCount > 0 ? ": " + string.Join(", ", sequence.MembersOf(s).Select(m => m.name)) : "")
        : $"{s.Effect!.name} in {(s.Canvas is { } c ? c.name : "the scene")}").ToList();
}
