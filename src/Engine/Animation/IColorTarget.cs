namespace Engine;

/// <summary>A component whose colour clips and colour tweens may change (images, sprites, texts).</summary>
public interface IColorTarget
{
    Color color { get; set; }
}
