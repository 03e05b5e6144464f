namespace Engine.Retained;

/// <summary>
/// A text that can be clicked: <see cref="clicked"/> runs when the left button goes down and comes up over it,
/// never for a release outside nor while it is disabled. Carries the style class <see cref="ClassName"/>,
/// whose toolkit look has hover, pressed and disabled variants.
/// </summary>
public class Button : TextElement
{
    public const string ClassName = "button";

    public Button(string? text = null, string? name = null) : base(name, text)
    {
        AddClass(ClassName);
        AddHandler<ClickEvent>(OnClick);
    }

    public Button(Action onClick, string? text = null, string? name = null) : this(text, name) => clicked += onClick;

    /// <summary>Runs on every click, on the main thread.</summary>
    public event Action? clicked;

    private void OnClick(ClickEvent evt)
    {
        if (!enabledInHierarchy || clicked is not { } handlers) return;
        // One faulty listener is logged and the others still hear the click.
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }
}
