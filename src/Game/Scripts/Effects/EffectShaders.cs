using Engine;

/// <summary>
/// The GLSL programs of the UI effects, registered as shader assets under their names: the flow light plain and
/// masked (<see cref="UIFlowLight"/>) and the text outline (<see cref="TextOutline"/>). The vertex attributes
/// beyond position, uv0 and colour are the canvas's extra channels, named <see cref="Uv1Attribute"/> …
/// <see cref="TangentAttribute"/>; where the backend passes none, they read as zero and the outline draws the
/// plain glyph.
/// </summary>
public static class EffectShaders
{
    public const string FlowLight = "UIFlowLight.shader";
    public const string MaskFlowLight = "UIMaskFlowLight.shader";
    public const string TextOutline = "UITextOutline.shader";

    public const string Uv1Attribute = "vertexTexCoord1";
    public const string Uv2Attribute = "vertexTexCoord2";
    public const string Uv3Attribute = "vertexTexCoord3";
    public const string TangentAttribute = "vertexTangent";

    /// <summary>Registers the three shaders that are not registered yet (a test or a template may bring its own).</summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register()
    {
        // The flow lights need nothing beyond position, uv0 and colour: the backend's default vertex program.
        RegisterIfMissing(FlowLight, () => new Shader(FlowLight, null, FlowLightFragment(masked: false)));
        RegisterIfMissing(MaskFlowLight, () => new Shader(MaskFlowLight, null, FlowLightFragment(masked: true)));
        RegisterIfMissing(TextOutline, () => new Shader(TextOutline, OutlineVertex, OutlineFragment));
    }

    private static void RegisterIfMissing(string key, Func<Shader> make)
    {
        if (!AssetStore.Contains(key)) AssetStore.Register(key, make);
    }


    // The light texture crosses the graphic from left to right in _Duration seconds, first after _StartDelay,
    // then again after every _Interval. The plain light shows over the whole rectangle; the masked one only
    // where the graphic itself is opaque.
    internal static string FlowLightFragment(bool masked) => $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D _LightTex;
        uniform float _StartDelay;
        uniform float _Duration;
        uniform float _Interval;
        uniform float unscaledTime;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
            float duration = max(_Duration, 0.0001);
            float local = unscaledTime - _StartDelay;
            float light = 0.0;
            vec3 tint = vec3(0.0);
            if (local >= 0.0)
            {
                float phase = mod(local, duration + max(_Interval, 0.0));
                if (phase < duration)
                {
                    float offset = mix(-1.0, 1.0, phase / duration);
                    vec2 uv = vec2(fragTexCoord.x - offset, fragTexCoord.y);
                    if (uv.x >= 0.0 && uv.x <= 1.0)
                    {
                        vec4 l = texture(_LightTex, uv);
                        light = l.a;
                        tint = l.rgb;
                    }
                }
            }
            {{(masked ? MaskedEnd : PlainEnd)}}
        }
        """;

    private const string MaskedEnd = "finalColor = vec4(base.rgb + tint * light * base.a, base.a);";

    private const string PlainEnd = "finalColor = vec4(mix(base.rgb, base.rgb + tint, light), max(base.a, light * fragColor.a));";

    private static readonly string OutlineVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in vec4 {{Uv1Attribute}};
        in vec4 {{Uv2Attribute}};
        in vec4 {{Uv3Attribute}};
        in vec4 {{TangentAttribute}};
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec4 fragRect;
        out vec2 fragDistance;
        out vec4 fragOutline;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            // The atlas may run its rows downwards, so the corners are sorted rather than taken as min and max.
            fragRect = vec4(min({{Uv1Attribute}}.xy, {{Uv2Attribute}}.xy), max({{Uv1Attribute}}.xy, {{Uv2Attribute}}.xy));
            fragDistance = {{Uv3Attribute}}.xy;
            fragOutline = {{TangentAttribute}};
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The glyph's own texture rectangle bounds every sample, so neighbouring glyphs of the atlas never bleed in;
    // the outline is the largest coverage found one outline distance (in texels) away in eight directions.
    private const string OutlineFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec4 fragRect;
        in vec2 fragDistance;
        in vec4 fragOutline;
        uniform sampler2D texture0;
        out vec4 finalColor;
        float Coverage(vec2 uv)
        {
            if (uv.x < fragRect.x || uv.y < fragRect.y || uv.x > fragRect.z || uv.y > fragRect.w) return 0.0;
            return texture(texture0, uv).a;
        }
        void main()
        {
            bool hasRect = fragRect.z > fragRect.x && fragRect.w > fragRect.y;
            vec4 glyph = texture(texture0, fragTexCoord);
            if (!hasRect)
            {
                finalColor = glyph * fragColor;
                return;
            }
            glyph.a = Coverage(fragTexCoord);
            vec2 step = fragDistance / vec2(textureSize(texture0, 0));
            float around = 0.0;
            for (int i = 0; i < 8; i++)
            {
                float angle = float(i) * 0.785398;
                around = max(around, Coverage(fragTexCoord + vec2(cos(angle), sin(angle)) * step));
            }
            vec4 inner = vec4(glyph.rgb * fragColor.rgb, glyph.a * fragColor.a);
            float outer = around * fragOutline.a * fragColor.a;
            finalColor = vec4(mix(fragOutline.rgb, inner.rgb, glyph.a), max(inner.a, outer));
        }
        """;
}
