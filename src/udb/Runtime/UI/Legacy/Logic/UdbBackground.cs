using Engine;

namespace UDB;

/// <summary>The built-in texture "udb_background": a dark, slightly transparent panel with a lighter rim, drawn in code.</summary>
public static class UdbBackground
{
    public const int Size = 32;

    /// <summary>Registers the texture; the engine runs it at start-up, tests call it themselves.</summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register() => Resources.Register(WindowDelegate.BackgroundTexture, () => Build());

    public static Texture2D Build()
    {
        var texture = new Texture2D(Size, Size) { repeat = false };
        var fill = new Color32(18, 20, 26, 215);
        var rim = new Color32(70, 78, 96, 235);
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            bool edge = x == 0 || y == 0 || x == Size - 1 || y == Size - 1;
            texture.SetPixel(x, y, edge ? rim : fill);
        }
        texture.Apply();
        return texture;
    }
}
