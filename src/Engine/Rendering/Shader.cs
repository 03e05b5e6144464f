namespace Engine;

/// <summary>
/// A named shader asset ("UIFlowLight.shader"): the GLSL source of a vertex and a fragment program. Without
/// source it is only the name a material is chosen by, and the backend draws on its fixed path.
/// </summary>
public sealed class Shader : EngineObject
{
    public Shader(string name, string? vertexSource = null, string? fragmentSource = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        this.name = name;
        this.vertexSource = vertexSource;
        this.fragmentSource = fragmentSource;
    }

    /// <summary>GLSL of the vertex program, or null for the default one.</summary>
    public string? vertexSource { get; }

    /// <summary>GLSL of the fragment program, or null for the default one.</summary>
    public string? fragmentSource { get; }

    /// <summary>Whether there is a program to compile; otherwise the fixed pipeline draws.</summary>
    public bool hasSource => !string.IsNullOrWhiteSpace(vertexSource) || !string.IsNullOrWhiteSpace(fragmentSource);
}
