using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Desktop;

namespace Engine.Bench;

/// <summary>
/// 50 texts of 40 characters on one canvas, drawn by the window: on the fixed path (the baseline) and with a
/// material whose shader has a program (a pass-through one, so only the program's cost shows), also on a canvas
/// that asks for uv1 (the glyphs then go through their meshes into the wide buffers). Needs a display
/// (run under xvfb-run).
/// </summary>
[MemoryDiagnoser]
public class TextProgramBenchmarks
{
    public const int Texts = 50;
    public const int Characters = 40;


    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float unscaledTime;
        uniform float _Glow;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(c.rgb * (1.0 + _Glow * 0.25 * sin(unscaledTime)), c.a);
        }
        """;

    private EngineHost? _host;

    [GlobalSetup(Target = nameof(FixedPath))]
    public void SetUpFixed() => SetUp(program: false);

    [GlobalSetup(Target = nameof(ThroughProgram))]
    public void SetUpProgram() => SetUp(program: true);

    [GlobalSetup(Target = nameof(ThroughProgramWithUv1))]
    public void SetUpWide() => SetUp(program: true, AdditionalCanvasShaderChannels.TexCoord1);

    private void SetUp(bool program, AdditionalCanvasShaderChannels channels = AdditionalCanvasShaderChannels.None)
    {
        _host = EngineHost.StartHeadless();
        _host.Backend = new RaylibBackend("Parkora bench", audio: false);
        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.AddComponent<Canvas>().additionalShaderChannels = channels;
        Material? material = null;
        if (program)
        {
            material = new Material(new Shader("BenchGlow", null, Fragment));
            material.SetFloat("_Glow", 1f);
        }
        var line = new string('a', Characters / 2) + new string('N', Characters / 2);
        for (int i = 0; i < Texts; i++)
        {
            var go = new GameObject("Text" + i, typeof(RectTransform));
            go.transform.SetParent(canvasGo.transform, false);
            var rt = (RectTransform)go.transform;
            rt.sizeDelta = new Vector2(520, 18);
            rt.anchoredPosition = new Vector2(0, 460 - i * 18);
            var text = go.AddComponent<Text>();
            text.fontSize = 14;
            text.text = line;
            text.material = material;
        }
        _host.StepFrames(10); // fonts, glyph quads and the program made before timing
    }

    [Benchmark(Baseline = true, Description = "50 texts, fixed path")]
    public void FixedPath() => _host!.Step();

    [Benchmark(Description = "50 texts, through a program")]
    public void ThroughProgram() => _host!.Step();

    [Benchmark(Description = "50 texts, through a program reading uv1")]
    public void ThroughProgramWithUv1() => _host!.Step();

    [GlobalCleanup]
    public void CleanUp()
    {
        _host?.Dispose();
        _host = null;
    }
}
