namespace Engine;

/// <summary>A component with an opacity of its own (a group of UI elements); fades prefer it to a colour's alpha.</summary>
public interface IAlphaTarget
{
    float alpha { get; set; }
}
