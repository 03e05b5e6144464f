/*
 * Compiles the two shader programs and looks up the locations that the vertex stream and the
 * instance batcher set while drawing. Everything happens in the constructor, so a window with a GL
 * context must exist first; afterwards the handles and locations stay fixed until Dispose. Both
 * programs share one fragment stage, which multiplies the texture by the colour its vertex stage
 * passes on.
 */
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The two programs the backend draws with besides raylib's own: one for the frame's vertex stream (coloured,
/// textured triangles) and one for instances of a unit shape (a world matrix, a colour and a texture scale and
/// offset per instance, lit per face by the fixed light when shading is on).
/// </summary>
internal sealed class GpuShaders : IDisposable
{
    /// <summary>The fixed light the boxes are shaded by: each face gets 0.55 + 0.45 × max(0, n · light).</summary>
    public static readonly System.Numerics.Vector3 Light = System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(-0.35f, 1f, -0.55f));

    /// <summary>
    /// The position is multiplied by mvp alone, so the stream's vertices must already be in the
    /// space that matrix expects; there is no per-object transform.
    /// </summary>
    private const string StreamVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// raylib binds the names vertexPosition, vertexTexCoord and vertexNormal to locations 0, 1 and
    /// 2, where the unit meshes put their buffers, so renaming them breaks the instanced draws.
    /// Flat meshes carry zero normals: the dot(n, n) test keeps them at shade 1 and avoids
    /// normalising a zero vector. A face turned from the light gets 0.55, one facing it 1.0.
    /// </summary>
    private const string InstanceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        in vec4 instanceColor;
        in vec4 instanceUv;
        uniform mat4 mvp;
        uniform float shading;
        uniform vec3 lightDir;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            vec3 n = mat3(instanceTransform) * vertexNormal;
            float shade = 1.0;
            if (shading > 0.5 && dot(n, n) > 0.0) shade = 0.55 + 0.45 * max(0.0, dot(normalize(n), lightDir));
            fragColor = vec4(instanceColor.rgb * shade, instanceColor.a);
            fragTexCoord = vertexTexCoord * instanceUv.xy + instanceUv.zw;
            gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0));
        }
        """;

    /// <summary>
    /// The input names must match the outputs of both vertex stages, or the programs do not link.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    public GpuShaders()
    {
        Stream = Raylib.LoadShaderFromMemory(StreamVertex, Fragment);
        Instance = Raylib.LoadShaderFromMemory(InstanceVertex, Fragment);
        if (!Raylib.IsShaderValid(Stream) || !Raylib.IsShaderValid(Instance)) throw new InvalidOperationException("the drawing shaders could not be compiled");
        StreamMvp = Raylib.GetShaderLocation(Stream, "mvp");
        StreamTexture = Raylib.GetShaderLocation(Stream, "texture0");
        InstanceMvp = Raylib.GetShaderLocation(Instance, "mvp");
        InstanceShading = Raylib.GetShaderLocation(Instance, "shading");
        InstanceTexture = Raylib.GetShaderLocation(Instance, "texture0");
        // A mat4 attribute takes four consecutive locations; this is the first, and the batcher
        // binds it + 0 to + 3.
        InstanceTransform = Raylib.GetShaderLocationAttrib(Instance, "instanceTransform");
        InstanceColor = Raylib.GetShaderLocationAttrib(Instance, "instanceColor");
        InstanceUv = Raylib.GetShaderLocationAttrib(Instance, "instanceUv");
        int light = Raylib.GetShaderLocation(Instance, "lightDir");
        // A uniform keeps its value in the program, so the light is set once here and not per
        // draw.
        Raylib.SetShaderValue(Instance, light, Light, ShaderUniformDataType.Vec3);
    }

    public Raylib_cs.Shader Stream { get; }
    public int StreamMvp { get; }
    public int StreamTexture { get; }

    public Raylib_cs.Shader Instance { get; }
    public int InstanceMvp { get; }
    public int InstanceShading { get; }
    public int InstanceTexture { get; }
    public int InstanceTransform { get; }
    public int InstanceColor { get; }
    public int InstanceUv { get; }

    /// <summary>
    /// Needs the GL context, so it must run before the window closes.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadShader(Stream);
        Raylib.UnloadShader(Instance);
    }
}
