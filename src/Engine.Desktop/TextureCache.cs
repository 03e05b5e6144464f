/*
 * Maps engine textures, compared by reference, to GPU ids that draw code can bind. Get uploads on
 * a miss or a version mismatch and otherwise returns the stored id; Sweep and Dispose unload what
 * Get created.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>GPU copies of the engine's textures, uploaded on first draw and again when a texture's version changes.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Engine.Texture2D, (Raylib_cs.Texture2D Gpu, int Version)> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Engine.Texture2D> _gone = new();

    public uint WhiteId => Rlgl.GetTextureIdDefault();

    public unsafe uint Get(Engine.Texture2D? texture)
    {
        // Checked before the lookup, so a destroyed texture draws white even while its copy still
        // waits for Sweep.
        if (texture is null || texture.IsDestroyed) return WhiteId;
        if (_textures.TryGetValue(texture, out var entry) && entry.Version == texture.version) return entry.Gpu.Id;
        // On a miss the entry is default and its id 0, so only an outdated copy is unloaded.
        if (entry.Gpu.Id != 0) Raylib.UnloadTexture(entry.Gpu);
        var pixels = MemoryMarshal.AsBytes(texture.Pixels);
        // The image borrows the pinned managed pixels, so it must not outlive this block or go to
        // UnloadImage.
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(gpu, texture.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            Raylib.SetTextureWrap(gpu, texture.repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            _textures[texture] = (gpu, texture.version);
            return gpu.Id;
        }
    }

    /// <summary>Drops the copies of textures the engine no longer holds.</summary>
    public void Sweep()
    {
        foreach (var t in _textures.Keys)
            if (t.IsDestroyed) _gone.Add(t);
        // Removal waits for this second loop, so the dictionary is not changed while its keys are
        // enumerated.
        foreach (var t in _gone)
        {
            Raylib.UnloadTexture(_textures[t].Gpu);
            _textures.Remove(t);
        }
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _textures.Values) Raylib.UnloadTexture(gpu);
        _textures.Clear();
    }
}
