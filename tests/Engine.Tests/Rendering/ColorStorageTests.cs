/*
 * Checks that both colour types go through JsonUtility as objects of r, g, b and a, and come back
 * equal.
 */
using Engine;

namespace Engine.Tests.Rendering;

public sealed class ColorStorageTests
{
    private sealed class Skin
    {
        public Color tint = Color.white;
        public Color32 mark = new(1, 2, 3, 4);
    }

    [Fact]
    public void Colours_survive_the_json_utility()
    {
        // These fractions are exact in binary, so the text stays short and the equality needs no
        // tolerance.
        var skin = new Skin { tint = new Color(0.25f, 0.5f, 0.75f, 0.5f), mark = new Color32(10, 20, 30, 40) };
        string json = JsonUtility.ToJson(skin);
        Assert.Equal("{\"tint\":{\"r\":0.25,\"g\":0.5,\"b\":0.75,\"a\":0.5},\"mark\":{\"r\":10,\"g\":20,\"b\":30,\"a\":40}}", json);
        var back = JsonUtility.FromJson<Skin>(json);
        Assert.Equal(skin.tint, back.tint);
        Assert.Equal(skin.mark, back.mark);
    }
}
