/*
 * Checks which part of an Image is drawn for a given fill, and which sprite it shows while an
 * override is set. The tests start a headless engine host, put an Image on a fresh object and read
 * the result back directly, without stepping a frame. The fill is checked twice: as the fraction
 * rectangle in FilledFraction, and as the area of the triangles that BuildMesh returns.
 */
using System.Numerics;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class ImageTests
{
    /// <summary>
    /// The expected values are the low and then the high corner of the drawn part, as fractions of
    /// the rectangle. Origin 0 grows from the low edge and origin 1 from the high edge, so 0.25
    /// from origin 1 covers x 0.75 to 1. A radial fill cannot be told by a rectangle, so it reports
    /// the whole one, or an empty one at amount 0.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0.25f, 0, 0, 0.25f, 1)]
    [InlineData(Image.FillMethod.Horizontal, 1, 0.25f, 0.75f, 0, 1, 1)]
    [InlineData(Image.FillMethod.Vertical, 0, 0.6f, 0, 0, 1, 0.6f)]
    [InlineData(Image.FillMethod.Vertical, 1, 0.6f, 0, 0.4f, 1, 1)]
    [InlineData(Image.FillMethod.Radial360, 0, 0.3f, 0, 0, 1, 1)]
    [InlineData(Image.FillMethod.Radial360, 0, 0f, 0, 0, 0, 0)]
    public void A_filled_image_shows_the_part_its_fill_amount_says(Image.FillMethod method, int origin, float amount, float x0, float y0, float x1, float y1)
    {
        using var host = EngineHost.StartHeadless();
        var image = new GameObject("Bar", typeof(RectTransform)).AddComponent<Image>();
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        var f = image.FilledFraction;
        // The tolerance is needed because 1 - 0.6 in floats is not exactly 0.4.
        Assert.Equal(new[] { x0, y0, x1, y1 }, new[] { f.X, f.Y, f.Z, f.W }, (a, b) => MathF.Abs(a - b) < 1e-5f);
    }

    [Theory]
    [InlineData(0.25f, 0)] // a quarter clockwise from the bottom: the lower left quarter
    [InlineData(0.5f, 0)]
    [InlineData(1f, 0)]
    [InlineData(0.25f, 2)] // from the top: the upper right quarter
    public void A_radial_fill_covers_its_share_of_the_rectangle(float amount, int origin)
    {
        using var host = EngineHost.StartHeadless();
        var image = new GameObject("Timer", typeof(RectTransform)).AddComponent<Image>();
        image.rectTransform.sizeDelta = new Vector2(100, 100);
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Radial360;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        var vh = image.BuildMesh();
        float area = 0;
        var verts = vh.Vertices;
        var idx = vh.Indices;
        for (int i = 0; i < idx.Count; i += 3)
        {
            var a = verts[idx[i]].position;
            var b = verts[idx[i + 1]].position;
            var c = verts[idx[i + 2]].position;
            // Half the cross product of two edges is the triangle's area. The absolute value makes
            // the winding irrelevant, while overlapping triangles would be counted twice and fail
            // the total.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        // Compared to the nearest whole unit: an amount of 0.25 must give 2500 of the 10000.
        Assert.Equal(100 * 100 * amount, area, 0);
        if (amount == 0.25f)
        {
            // Every vertex lies in the expected quarter (the centre included).
            float sx = origin == 0 ? -1 : 1;
            Assert.All(verts, v => Assert.True(v.position.X * sx >= -1e-3f && v.position.Y * sx >= -1e-3f, v.position.ToString()));
        }
    }

    [Fact]
    public void Fill_amount_is_clamped_and_other_types_draw_whole()
    {
        using var host = EngineHost.StartHeadless();
        var image = new GameObject("Bar", typeof(RectTransform)).AddComponent<Image>();
        image.fillAmount = 3;
        Assert.Equal(1f, image.fillAmount);
        image.fillAmount = 0;
        Assert.Equal(new Vector4(0, 0, 1, 1), image.FilledFraction); // a simple image ignores the fill
    }

    [Fact]
    public void An_override_sprite_is_drawn_and_sized_while_set_and_the_own_sprite_returns_when_cleared()
    {
        using var host = EngineHost.StartHeadless();
        var sheet = new Texture2D(200, 100);
        var own = Sprite.Create(sheet, new Rect(0, 0, 50, 50), new Vector2(0.5f, 0.5f), name: "own");
        var first = Sprite.Create(sheet, new Rect(100, 0, 100, 40), new Vector2(0.5f, 0.5f), name: "first");
        var second = Sprite.Create(sheet, new Rect(50, 50, 30, 20), new Vector2(0.5f, 0.5f), name: "second");
        var image = new GameObject("Icon", typeof(RectTransform)).AddComponent<Image>();
        image.sprite = own;

        (Sprite? Shown, Vector4 UV, Vector2 Native) Look()
        {
            // The native size must be applied first, since the sizeDelta read below is what it
            // writes.
            image.SetNativeSize();
            return (image.activeSprite, image.SpriteUV, image.rectTransform.sizeDelta);
        }

        Assert.Equal((own, new Vector4(0, 0, 0.25f, 0.5f), new Vector2(50, 50)), Look());
        image.overrideSprite = first;
        // The coordinates are the sprite's rectangle over the 200 x 100 sheet: x from 100/200 to
        // 200/200, y from 0 to 40/100.
        Assert.Equal((first, new Vector4(0.5f, 0, 1, 0.4f), new Vector2(100, 40)), Look());
        image.overrideSprite = second;
        Assert.Equal((second, new Vector4(0.25f, 0.5f, 0.4f, 0.7f), new Vector2(30, 20)), Look());
        Assert.Same(own, image.sprite); // the own picture is kept aside, not replaced
        image.overrideSprite = null;
        Assert.Equal((own, new Vector4(0, 0, 0.25f, 0.5f), new Vector2(50, 50)), Look());

        // A destroyed override shows the own picture again.
        image.overrideSprite = first;
        // The override is destroyed without being cleared, so activeSprite has to notice the dead
        // sprite itself.
        EngineObject.DestroyImmediate(first);
        Assert.Same(own, image.activeSprite);
    }
}
