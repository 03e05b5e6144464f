using System.Numerics;

namespace Engine.Retained;

/// <summary>An element that shows a text, measured by <see cref="TextMetrics"/>: a wrapped text grows in height as its width shrinks.</summary>
public abstract class TextElement : Element
{
    private readonly TextBlock _block = new();
    private string _text;
    private bool _richText = true;

    protected TextElement(string? name, string? text) : base(name) => _text = text ?? "";

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            CheckThread();
            _text = value;
            MarkLayoutDirty();
        }
    }

    /// <summary>Whether the colour, size and bold tags of the canvas text are read (on) or shown as they are (off).</summary>
    public bool richText
    {
        get => _richText;
        set
        {
            if (value == _richText) return;
            CheckThread();
            _richText = value;
            MarkLayoutDirty();
        }
    }

    /// <summary>The text as shown, without its tags when rich text is on.</summary>
    public string shownText
    {
        get
        {
            Sync();
            return _block.PlainText;
        }
    }

    /// <summary>The placed text, relative to the content box; current after the panel's layout.</summary>
    public IReadOnlyList<TextBlockRun> textRuns
    {
        get
        {
            panel?.ValidateLayout();
            return _block.Runs;
        }
    }

    /// <summary>The number of lines shown after the last layout.</summary>
    public int lineCount
    {
        get
        {
            panel?.ValidateLayout();
            return _block.LineCount;
        }
    }

    /// <summary>Grows whenever <see cref="textRuns"/> change (the window loads their glyphs then).</summary>
    public int textVersion => _block.Version;

    internal Vector2 MeasureText(float? maxWidth)
    {
        Sync();
        return _block.Measure(maxWidth);
    }

    internal void ArrangeText(Vector2 size)
    {
        Sync();
        _block.Arrange(size);
    }

    private void Sync()
    {
        var s = resolvedStyle;
        _block.Set(_text, _richText, s.fontSize, s.bold, s.wrapText, s.ellipsis, s.textAnchor);
    }
}
