namespace Engine;

/// <summary>Something with named colour properties (a material's "_BaseColor", "_EmissionColor").</summary>
public interface IColorProperties
{
    Color GetColor(string property);

    void SetColor(string property, Color value);
}
