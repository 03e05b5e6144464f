/*
 * Checks which sprite the switch images show after a change of state, which events they raise, how
 * objects hide or close themselves, and that an image box takes the pointer without drawing. The
 * look tests are driven by tables: each case applies a step to a fresh component and compares the
 * name of the sprite shown. Sprites are told apart by name only, so the static ones here can share
 * a single texture and be used by every case. Each test opens its own GameTestHost before it
 * creates any object.
 */
using Engine;
using Game.Tests.Framework;

namespace Game.Tests.SmallParts;

/// <summary>The switch images' looks and events, the hide step, and the boxes.</summary>
[Collection("Engine")]
public sealed class SwitchImagesTests
{
    private static readonly Texture2D Pixels = new(1, 1);
    private static readonly Sprite Own = Sprite.Create(Pixels, "own");
    private static readonly Sprite CheckedLook = Sprite.Create(Pixels, "checked");
    private static readonly Sprite SecondLook = Sprite.Create(Pixels, "second");
    private static readonly Sprite Skin = Sprite.Create(Pixels, "skin");
    private static readonly Sprite High = Sprite.Create(Pixels, "high");
    private static readonly Sprite High2 = Sprite.Create(Pixels, "high2");

    /// <summary>A step on a fresh switch image, and the override sprite and events after it.</summary>
    public static TheoryData<string, Action<SwitchImage>, string?, bool[]> SwitchImageCases => new()
    {
        { "checked", s => s.Checked = true, "checked", [true] },
        { "set to its value", s => s.Checked = false, null, [] },
        { "checked twice", s => { s.Checked = true; s.Checked = true; }, "checked", [true] },
        // The override becomes the image's own sprite again: it is not cleared.
        { "checked then unchecked", s => { s.Checked = true; s.Checked = false; }, "own", [true, false] },
        { "new checked sprite while checked", s => { s.Checked = true; s.CheckedSprite = SecondLook; }, "second", [true] },
        { "refresh while unchecked", s => s.OnToggleImageChanged(), "own", [] },
    };

    [Theory]
    [MemberData(nameof(SwitchImageCases))]
    public void A_switch_image_shows_its_checked_sprite_or_its_own(string name, Action<SwitchImage> step, string? shown, bool[] events)
    {
        using var host = GameTestHost.Start();
        var image = new GameObject("Switch", typeof(RectTransform)).AddComponent<SwitchImage>();
        image.sprite = Own;
        // Written to the field and not through the CheckedSprite property, whose setter also
        // updates the look. The image thus starts with no override, and what appears later comes
        // from the step alone.
        image._CheckedSprite = CheckedLook;
        var heard = new List<bool>();
        image.OnCheckedChangeEvent += heard.Add;

        step(image);

        // The case name goes into the message because the step is a lambda, which would not tell a
        // reader which case failed.
        Assert.True(shown == image.overrideSprite?.name, $"{name}: shows {image.overrideSprite?.name ?? "no override"}");
        Assert.Equal(events, heard);
    }

    /// <summary>
    /// HIGHLIGHT_1 shows the sprite held in _HighLight_2_Sprite, despite the different numbers.
    /// Setting a sprite property refreshes the look for the current state: a new skin shows at once
    /// in SKIN, while in DEFAULT the refresh makes the image's own sprite the override.
    /// </summary>
    public static TheoryData<string, Action<SwitchesImage>, string?> SwitchesImageCases => new()
    {
        { "skin", s => s.State = SwitchState.SKIN, "skin" },
        { "highlight", s => s.State = SwitchState.HIGHLIGHT, "high" },
        { "second highlight", s => s.State = SwitchState.HIGHLIGHT_1, "high2" },
        { "back to default", s => { s.State = SwitchState.SKIN; s.State = SwitchState.DEFAULT; }, "own" },
        { "skin sprite set while default", s => s.SkinSprite = Skin, "own" },
        { "skin sprite set while skin", s => { s.State = SwitchState.SKIN; s.SkinSprite = SecondLook; }, "second" },
        { "default set to its value", s => s.State = SwitchState.DEFAULT, null },
    };

    [Theory]
    [MemberData(nameof(SwitchesImageCases))]
    public void A_switches_image_shows_the_sprite_of_its_state(string name, Action<SwitchesImage> step, string? shown)
    {
        using var host = GameTestHost.Start();
        var image = new GameObject("Switches", typeof(RectTransform)).AddComponent<SwitchesImage>();
        image.sprite = Own;
        // The fields are filled directly, because the property setters would already set an
        // override. The last case expects null and depends on none having been set before its
        // step.
        image._SkinSprite = Skin;
        image._HighLightSprite = High;
        image._HighLight_2_Sprite = High2;

        step(image);

        Assert.True(shown == image.overrideSprite?.name, $"{name}: shows {image.overrideSprite?.name ?? "no override"}");
    }

    /// <summary>
    /// The type picks the sprite for the checked state: 0 takes _CheckedSprite and 1 takes
    /// _CheckedSprite1. Type 2 has no sprite of its own, so the renderer keeps "before", yet the
    /// change still raises its event.
    /// </summary>
    [Theory]
    [InlineData(0, true, "checked", 1)]
    [InlineData(1, true, "second", 1)]
    [InlineData(2, true, "before", 1)] // another type keeps what it showed
    [InlineData(1, false, "before", 0)] // unchanged: no look, no event
    public void A_switch_sprite_shows_the_checked_sprite_of_its_type(int type, bool value, string shown, int events)
    {
        using var host = GameTestHost.Start();
        var go = new GameObject("World");
        var target = go.AddComponent<SpriteRenderer>();
        // A sprite that belongs to none of the component's fields, so that "left untouched" can be
        // told from "set to the default".
        target.sprite = Sprite.Create(Pixels, "before");
        var sprite = go.AddComponent<SwitchSprite>();
        (sprite._target, sprite._DefaultSprite, sprite._CheckedSprite, sprite._CheckedSprite1, sprite.type) = (target, Own, CheckedLook, SecondLook, type);
        int heard = 0;
        sprite.OnCheckedChangeEvent += _ => heard++;

        sprite.Checked = value;

        Assert.Equal((shown, events), (target.sprite!.name, heard));
        sprite.Checked = false;
        // Unchecking restores the default sprite for type 2 as well. In the case that was never
        // checked, this second false is again no change, so there is nothing to compare.
        if (value) Assert.Equal("own", target.sprite!.name);
    }

    [Fact]
    public void Hiding_takes_the_parent_along_and_a_top_object_alone()
    {
        using var host = GameTestHost.Start();
        var parent = new GameObject("Row", typeof(RectTransform));
        var box = new GameObject("Box", typeof(RectTransform));
        box.transform.SetParent(parent.transform, false);
        var top = new GameObject("Top", typeof(RectTransform));
        var other = new GameObject("Other", typeof(RectTransform));

        // The box has a parent and both must go inactive by their own flag, since activeSelf
        // ignores the parent's state. The top object has no parent, so the same call must cope
        // with null and hide just that object, leaving the unrelated one alone.
        box.AddComponent<HiddenBox>().HideSelfAndParent();
        top.AddComponent<SwitchImage>().HideSelfAndParent();

        Assert.Equal((false, false), (box.activeSelf, parent.activeSelf));
        Assert.False(top.activeSelf);
        Assert.True(other.activeSelf);
    }

    [Fact]
    public void A_closeable_image_runs_its_callbacks_then_gives_a_loaded_object_back_and_destroys_another()
    {
        using var host = GameTestHost.Start();
        // Registered under "prefab_Banner" but loaded below as "Banner": the loader adds the
        // prefix. The reference count has to be asked for with the full key.
        AssetStore.RegisterPrefab("prefab_Banner", () =>
        {
            var go = new GameObject("Banner", typeof(RectTransform));
            go.AddComponent<CloseableImage>();
            return go;
        });
        var loaded = ResourceLoad.Instance.Instantiate("Banner", null).GetComponent<CloseableImage>()!;
        var made = new GameObject("Made", typeof(RectTransform)).AddComponent<CloseableImage>();
        var calls = new List<string>();
        // Records whether the object is still alive when the callback runs, which proves that
        // callbacks come before the destruction. The second callback shows that they run in the
        // order they were added.
        loaded.AddAction(() => calls.Add("first alive=" + (bool)loaded.gameObject));
        loaded.AddAction(() => calls.Add("second"));
        Assert.Equal(1, AssetStore.ReferenceCount("prefab_Banner"));

        loaded.Close();
        made.Close();
        // One frame passes before the checks, so that the destruction asked for by Close has taken
        // effect. The loaded banner must also drop its count from 1 to 0, while the one made by
        // hand was never counted and is simply destroyed.
        host.Engine.Step();

        Assert.Equal(new[] { "first alive=True", "second" }, calls);
        Assert.Equal(0, AssetStore.ReferenceCount("prefab_Banner"));
        Assert.False(loaded.gameObject);
        Assert.False(made.gameObject);
    }

    [Fact]
    public void An_image_box_draws_nothing_and_still_takes_the_pointer()
    {
        using var host = GameTestHost.Start();
        var window = UiElements.WindowObject("UI-Box");
        var box = UiElements.Centred<ImageBox>(window.transform, "Box", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300, 300));

        Assert.Equal(0, box.BuildMesh().currentVertCount);
        Assert.True(box.raycastTarget);
        // Tests the box at its own position, which lies inside its 300 by 300 area. A hit here
        // together with zero vertices above shows that the pointer test uses the rectangle and not
        // the mesh.
        Assert.True(box.Raycast(new System.Numerics.Vector2(box.rectTransform.position.X, box.rectTransform.position.Y)));
    }
}
