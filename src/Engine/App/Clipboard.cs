namespace Engine;

/// <summary>The system clipboard, written through the window backend; headless runs keep the text here only.</summary>
public static class Clipboard
{
    static Clipboard() => FrameHooks.AddReset(() =>
    {
        Text = "";
        Writer = null;
    });

    /// <summary>The text last copied by the app.</summary>
    public static string Text { get; private set; } = "";

    /// <summary>What puts text on the system clipboard; the desktop backend sets it, headless runs have none.</summary>
    public static Action<string>? Writer { get; set; }

    /// <summary>Puts <paramref name="text"/> on the clipboard. Main thread.</summary>
    public static void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Text = text;
        try
        {
            Writer?.Invoke(text);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }
}
