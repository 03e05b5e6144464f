using Engine;

/// <summary>
/// A named shader asset of the keyed store ("UIFlowLight.shader"). The engine draws with fixed pipelines, so a
/// shader here is only the name a material's effect is chosen by.
/// </summary>
public sealed class Shader : EngineObject
{
    public Shader(string name)
    {
        this.name = name;
    }
}
