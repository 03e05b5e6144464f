/// <summary>Shader variants compiled ahead of the first scene, so it does not stutter; the desktop renderer needs none.</summary>
public sealed class ShaderVariantCollection
{
    /// <summary>Set once the variants were warmed up.</summary>
    public bool isWarmedUp { get; private set; }

    public void WarmUp() => isWarmedUp = true;
}
