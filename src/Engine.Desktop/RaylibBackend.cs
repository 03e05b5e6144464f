using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The desktop window on raylib (540 × 960 by default, resizable): feeds the mouse as the one touch and Esc as
/// the back key, keeps <see cref="Screen"/> at the window's size, draws every camera's scene in depth order
/// and then the canvases, plays sound when a sound device is there, and can save a frame as a PNG.
/// </summary>
public sealed partial class RaylibBackend : IEngineBackend
{
    private static readonly (KeyboardKey Raylib, KeyCode Engine)[] s_keys = BuildKeyMap();

    private readonly TextureCache _textures = new();
    private readonly FontLibrary _fonts;
    private readonly EffectsRenderer _effects = new();
    private readonly GpuShaders _shaders;
    private readonly VertexStream _stream;
    private readonly InstanceBatcher _instances;
    private readonly SceneRenderer _scene;
    private readonly CanvasRenderer _canvas;
    private readonly ShaderPrograms _programs;
    private readonly WideStream _wide = new();
    private readonly List<Camera> _cameras = new();
    private RetainedRenderer? _retained;
    private ImmediateRenderer? _immediate;
    private readonly DrawSequence _sequence = new();
    private readonly RaylibAudioDevice? _audio;
    private readonly HashSet<KeyCode> _held = new();
    private readonly WindowStateWatcher _windowState = new(new RaylibWindowState());
    private int _renderedFrames;
    private string? _screenshotPath;
    private bool _disposed;

    /// <summary>Opens the window; the caller has checked <see cref="DisplayCheck.HasDisplay"/> first.</summary>
    public RaylibBackend(string title, int width = 540, int height = 960, string? fontDirectory = null, bool audio = true)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (no OpenGL on this display?)");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        AttachDevice();
        _fonts = new FontLibrary(fontDirectory ?? Path.Combine(Resources.ContentRoot, "fonts"));
        _fonts.Commit();
        TextMetrics.AdvanceProvider = _fonts.Provider;
        _shaders = new GpuShaders();
        _stream = new VertexStream(_shaders);
        _instances = new InstanceBatcher(_shaders);
        _scene = new SceneRenderer(_textures, _effects, _instances, _stream);
        _programs = new ShaderPrograms(_textures);
        _canvas = new CanvasRenderer(_textures, _fonts, _effects, _scene, _stream, _programs, _wide);
        if (audio)
        {
            _audio = RaylibAudioDevice.TryOpen();
            AudioListener.Device = _audio;
        }
    }

    /// <summary>When set, the frame numbered <see cref="ScreenshotFrame"/> (1 = the first drawn) is saved to this PNG file; setting it arms a new screenshot.</summary>
    public string? ScreenshotPath
    {
        get => _screenshotPath;
        set
        {
            _screenshotPath = value;
            ScreenshotTaken = false;
        }
    }

    public int ScreenshotFrame { get; set; }

    /// <summary>Frames drawn since the window opened.</summary>
    public int RenderedFrames => _renderedFrames;

    /// <summary>True once the screenshot was written.</summary>
    public bool ScreenshotTaken { get; private set; }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Loads the glyphs of these texts before they are first drawn.</summary>
    public void PreloadText(IEnumerable<string> texts)
    {
        foreach (var t in texts) _fonts.Require(t);
        _fonts.Commit();
        TextMetrics.AdvanceProvider = _fonts.Provider;
    }

    public void PollInput()
    {
        if (EngineHost.Current is { } host) _windowState.Poll(host.SetFocus, host.SetPaused);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w > 0 && h > 0 && (w != Screen.Width || h != Screen.Height)) Screen.SetSize(w, h);
        var mouse = Raylib.GetMousePosition();
        Input.SetPointer(new Vector2(mouse.X, Screen.Height - mouse.Y));
        Feed(KeyCode.Mouse0, Raylib.IsMouseButtonDown(MouseButton.Left));
        Feed(KeyCode.Mouse1, Raylib.IsMouseButtonDown(MouseButton.Right));
        Feed(KeyCode.Mouse2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        foreach (var (rk, ek) in s_keys) Feed(ek, Raylib.IsKeyDown(rk));
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed()) Input.AddCodePoint(c);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) Input.AddScroll(wheel);
    }

    private void Feed(KeyCode key, bool down)
    {
        if (down == _held.Contains(key)) return;
        if (down) _held.Add(key);
        else _held.Remove(key);
        Input.SetKey(key, down);
    }

    /// <summary>Shader programs that failed to compile or link and fell back to the fixed path (for tests).</summary>
    public int FailedPrograms => _programs.FailedCount;

    /// <summary>Frames a renderer must draw unchanged before it is baked into a static mesh.</summary>
    public const int SettleFrames = SceneRenderer.SettleFrames;

    /// <summary>Renderers drawn from the static meshes in the last frame (for tests).</summary>
    public int BakedRenderers => _scene.BakedCount;

    public void Render()
    {
        // Everything the frame draws is written first, so the stream and the instances go up in one call each.
        Camera.GetAllCameras(_cameras);
        _sequence.Build();
        _stream.Reset();
        _wide.Reset();
        _instances.Reset();
        _scene.Prepare(_cameras, _sequence);
        _canvas.Prepare(_sequence);
        _stream.Upload();
        _wide.Upload();
        _instances.Upload();

        Raylib.BeginDrawing();
        if (_cameras.Count == 0) Raylib.ClearBackground(Raylib_cs.Color.Black);
        for (int i = 0; i < _cameras.Count; i++) _scene.Draw(i);
        Rlgl.DrawRenderBatchActive();
        _canvas.Draw();
        Rlgl.DrawRenderBatchActive();
        (_retained ??= new RetainedRenderer(_fonts)).Draw(overlays: false); // the toolkit's panels, above every canvas
        (_immediate ??= new ImmediateRenderer(_fonts, _textures)).Draw(); // the immediate-mode GUI, above the panels
        _retained.Draw(overlays: true); // the toolkit's dialogs, above the immediate-mode GUI
        _renderedFrames++;
        if (ScreenshotPath != null && !ScreenshotTaken && _renderedFrames >= Math.Max(1, ScreenshotFrame)) SaveScreenshot(ScreenshotPath);
        Raylib.EndDrawing();
        _audio?.Update();
        _textures.Sweep();
    }

    private void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        ScreenshotTaken = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
    }

    /// <summary>The window key each engine key is read from (for tests).</summary>
    public static IReadOnlyList<(KeyboardKey Raylib, KeyCode Engine)> KeyMap => s_keys;

    private static (KeyboardKey, KeyCode)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow), (KeyboardKey.Left, KeyCode.LeftArrow),
            (KeyboardKey.Right, KeyCode.RightArrow), (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
        };
        for (int i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        for (int i = 0; i < 10; i++) map.Add((KeyboardKey.Kp0 + i, KeyCode.Keypad0 + i));
        map.AddRange(new (KeyboardKey, KeyCode)[]
        {
            (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End), (KeyboardKey.PageUp, KeyCode.PageUp),
            (KeyboardKey.PageDown, KeyCode.PageDown), (KeyboardKey.Insert, KeyCode.Insert),
            (KeyboardKey.LeftBracket, KeyCode.LeftBracket), (KeyboardKey.RightBracket, KeyCode.RightBracket),
            (KeyboardKey.Backslash, KeyCode.Backslash), (KeyboardKey.Apostrophe, KeyCode.Quote), (KeyboardKey.Comma, KeyCode.Comma),
            (KeyboardKey.Minus, KeyCode.Minus), (KeyboardKey.Period, KeyCode.Period), (KeyboardKey.Slash, KeyCode.Slash),
            (KeyboardKey.Semicolon, KeyCode.Semicolon), (KeyboardKey.Equal, KeyCode.Equals), (KeyboardKey.Grave, KeyCode.BackQuote),
            (KeyboardKey.KpDecimal, KeyCode.KeypadPeriod), (KeyboardKey.KpDivide, KeyCode.KeypadDivide),
            (KeyboardKey.KpMultiply, KeyCode.KeypadMultiply), (KeyboardKey.KpSubtract, KeyCode.KeypadMinus),
            (KeyboardKey.KpAdd, KeyCode.KeypadPlus), (KeyboardKey.KpEnter, KeyCode.KeypadEnter), (KeyboardKey.KpEqual, KeyCode.KeypadEquals),
        });
        return map.ToArray();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (AudioListener.Device == _audio) AudioListener.Device = null;
        _audio?.Dispose();
        _programs.Dispose();
        _wide.Dispose();
        _scene.Dispose();
        _instances.Dispose();
        _stream.Dispose();
        _shaders.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
        TextMetrics.AdvanceProvider = null;
        Raylib.CloseWindow();
    }
}
