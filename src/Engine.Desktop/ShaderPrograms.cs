using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The GPU programs of the shaders materials name: each compiled once, the first time a graphic needs it. One
/// that does not compile or link is logged once and its graphics stay on the fixed path.
/// </summary>
internal sealed class ShaderPrograms(TextureCache textures) : IDisposable
{
    /// <summary>The uniform that carries the unscaled time in seconds.</summary>
    public const string TimeUniform = "unscaledTime";

    private sealed class Entry
    {
        public Raylib_cs.Shader Program;
        public bool Failed;
        public int Mvp, MainTexture, Time;
        public readonly Dictionary<string, int> Locations = new(StringComparer.Ordinal);
    }

    private readonly Dictionary<Shader, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>Programs that failed (for tests).</summary>
    public int FailedCount { get; private set; }

    /// <summary>Whether the material draws through a program of its own; compiles it on the first ask.</summary>
    public bool Usable(Material? material) => material?.shader is { hasSource: true } shader && EntryOf(shader) is { Failed: false };

    private Entry EntryOf(Shader shader)
    {
        if (_entries.TryGetValue(shader, out var entry)) return entry;
        entry = new Entry();
        _entries[shader] = entry;
        var program = Raylib.LoadShaderFromMemory(Blank(shader.vertexSource), Blank(shader.fragmentSource));
        // raylib hands back its default program when compiling or linking fails.
        if (!Raylib.IsShaderValid(program) || program.Id == Rlgl.GetShaderIdDefault())
        {
            entry.Failed = true;
            FailedCount++;
            EngineLog.Error("Shader", $"the program of shader '{shader.name}' did not compile or link (the window's log has the compiler's words); it draws on the fixed path");
            return entry;
        }
        entry.Program = program;
        entry.Mvp = Raylib.GetShaderLocation(program, "mvp");
        entry.MainTexture = Raylib.GetShaderLocation(program, "texture0");
        entry.Time = Raylib.GetShaderLocation(program, TimeUniform);
        return entry;
    }

    private static string? Blank(string? source) => string.IsNullOrWhiteSpace(source) ? null : source;

    /// <summary>Switches to the material's program with its uniforms: the matrix, the unscaled time, its floats and textures (texture units 1 up).</summary>
    public unsafe void Begin(Material material, Matrix4x4 mvp)
    {
        var entry = _entries[material.shader!];
        Rlgl.EnableShader(entry.Program.Id);
        Rlgl.SetUniformMatrix(entry.Mvp, mvp);
        int unit = 0;
        if (entry.MainTexture >= 0) Rlgl.SetUniform(entry.MainTexture, &unit, (int)ShaderUniformDataType.Int, 1);
        if (entry.Time >= 0)
        {
            float t = Time.UnscaledTime;
            Rlgl.SetUniform(entry.Time, &t, (int)ShaderUniformDataType.Float, 1);
        }
        foreach (var (name, value) in material.floats)
        {
            int at = Location(entry, name);
            float v = value;
            if (at >= 0) Rlgl.SetUniform(at, &v, (int)ShaderUniformDataType.Float, 1);
        }
        foreach (var (name, texture) in material.textures)
        {
            int at = Location(entry, name);
            if (at < 0 || unit >= 7) continue;
            unit++;
            Rlgl.ActiveTextureSlot(unit);
            Rlgl.EnableTexture(textures.Get(texture));
            Rlgl.SetUniform(at, &unit, (int)ShaderUniformDataType.Int, 1);
        }
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>A uniform's location, or -1 when the program has none of that name (it is skipped).</summary>
    private static int Location(Entry entry, string name)
    {
        if (!entry.Locations.TryGetValue(name, out int at))
        {
            at = Raylib.GetShaderLocation(entry.Program, name);
            entry.Locations[name] = at;
        }
        return at;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            if (!entry.Failed) Raylib.UnloadShader(entry.Program);
        _entries.Clear();
    }
}
