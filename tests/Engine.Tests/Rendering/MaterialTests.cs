/*
 * Covers materials and what they are made from: sharing and copying between renderers, named
 * properties, HTML colour text, sprites found through an atlas, and shaders. The tests stand
 * alone; those that need scene objects or registered assets start a headless host and dispose it
 * at the end.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class MaterialTests
{
    [Fact]
    public void Reading_material_gives_the_renderer_its_own_copy()
    {
        using var host = EngineHost.StartHeadless();
        var shared = new Material { color = Color.green };
        var a = Primitives.Create(PrimitiveType.Cube).GetComponent<MeshRenderer>()!;
        var b = Primitives.Create(PrimitiveType.Cube).GetComponent<MeshRenderer>()!;
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;

        // Reading material gives this renderer a copy and makes it the one in use, so
        // sharedMaterial of a returns the red copy while b keeps the green one. Later reads return
        // that same copy, or changes made through an earlier read would be lost.
        a.material.color = Color.red;
        Assert.Equal(Color.red, a.sharedMaterial!.color);
        Assert.Equal(Color.green, b.sharedMaterial!.color);
        Assert.Same(a.material, a.material);

        b.sharedMaterial.color = Color.blue; // the shared one changes for everyone still sharing it
        Assert.Equal(Color.blue, shared.color);
    }

    [Fact]
    public void Named_colours_and_texture_placement_are_kept_per_property()
    {
        var m = new Material();
        m.SetColor("_Color", Color.yellow);
        // "_Color" and "_BaseColor" name the same colour, so a value set by one is read by the
        // other.
        Assert.Equal(Color.yellow, m.GetColor("_BaseColor"));
        m.SetColor(Material.EmissionColor, Color.red);
        Assert.Equal(Color.red, m.GetColor("_EmissionColor"));
        m.mainTextureScale = new Vector2(3, 4);
        m.mainTextureOffset = new Vector2(0.25f, 0.5f);
        Assert.Equal(new Vector2(3, 4), m.GetTextureScale("_MainTex"));
        var copy = new Material(m);
        // Placement belongs to the single material: changing it in the copy must not reach back
        // into m.
        copy.mainTextureOffset = Vector2.Zero;
        Assert.Equal(new Vector2(0.25f, 0.5f), m.mainTextureOffset);
        Assert.True(m.HasProperty("_EmissionColor"));
    }

    /// <summary>
    /// The "#" is optional and a missing alpha means 255. Pairs are hex, so DE is 222 and 80 is
    /// 128; in the short form a digit is doubled, F becoming FF or 255.
    /// </summary>
    [Theory]
    [InlineData("#00DEFF", 0, 222, 255, 255)]
    [InlineData("00DEFF80", 0, 222, 255, 128)]
    [InlineData("#F00", 255, 0, 0, 255)]
    [InlineData("red", 255, 0, 0, 255)]
    public void Html_colours_parse(string text, byte r, byte g, byte b, byte a)
    {
        Assert.True(Color.TryParseHtml(text, out var c));
        Assert.Equal(new Color32(r, g, b, a), (Color32)c);
    }

    /// <summary>
    /// Empty text, five digits and letters outside hex are reported by a false result, not by an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GGGGGG")]
    public void Bad_html_colours_do_not_parse(string text) => Assert.False(Color.TryParseHtml(text, out _));

    [Fact]
    public void Sprites_of_a_registered_atlas_load_by_their_keys()
    {
        using var host = EngineHost.StartHeadless();
        var tex = new Texture2D(64, 32);
        var left = Sprite.Create(tex, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), name: "left");
        var right = Sprite.Create(tex, new Rect(32, 0, 32, 32), new Vector2(0.5f, 0.5f), name: "right");
        new SpriteAtlas("Cars", new[] { left, right }).Register();
        // The key is "spriteatlas_", the atlas name, and the sprite name in brackets; the very
        // sprite that was registered comes back.
        Assert.Same(right, AssetStore.LoadAsset<Sprite>("spriteatlas_Cars[right]", out _));
        // The rectangle would end at 40 + 32 = 72, beyond the texture width of 64.
        Assert.Throws<ArgumentException>(() => Sprite.Create(tex, new Rect(40, 0, 32, 32), Vector2.Zero));
    }

    [Fact]
    public void A_material_from_a_shader_takes_its_name_and_keeps_it_in_a_copy()
    {
        var shader = new Shader("UIFlowLight", "void main(){}", "void main(){}");
        var material = new Material(shader);
        Assert.Equal(("UIFlowLight", "UIFlowLight"), (material.shaderName, material.name));
        // The copy refers to the same shader object instead of cloning it.
        Assert.Same(shader, new Material(material).shader);
        Assert.True(shader.hasSource);
        Assert.False(new Shader("Plain").hasSource);
        // A material made from a name alone has no shader object.
        Assert.Null(new Material("Lit").shader);
    }
}
