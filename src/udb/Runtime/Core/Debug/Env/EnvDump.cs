using Engine.Retained;

namespace UDB;

/// <summary>A retained-mode environment sub-page: a header, one label per line and buttons, read when it is built.</summary>
public abstract class EnvDump : ISubPanel
{
    public abstract string Title { get; }

    /// <summary>The header line.</summary>
    protected abstract string Header { get; }

    /// <summary>Device and memory lines scroll.</summary>
    protected virtual bool Scrolls => false;

    protected abstract IReadOnlyList<string> Lines();

    protected virtual IEnumerable<(string Text, Action Click)> Buttons() => [];

    public void DrawGUI(Element parent)
    {
        Element box = Scrolls ? new ScrollView(ScrollMode.Vertical, GetType().Name) : new Element(GetType().Name);
        box.style.flexDirection = FlexDirection.Column;
        box.style.paddingTop = 10;
        var title = UIFactory.CreateTitleLabel();
        title.text = Header;
        box.Add(title);
        foreach (string line in Lines())
        {
            var label = UIFactory.CreateLabel();
            label.text = line;
            box.Add(label);
        }
        foreach (var (text, click) in Buttons())
        {
            var button = UIFactory.CreateButton();
            button.text = text;
            button.clicked += click;
            box.Add(button);
        }
        parent.Add(box);
    }
}
