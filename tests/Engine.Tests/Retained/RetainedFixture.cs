using Engine.Retained;

namespace Engine.Tests.Retained;

/// <summary>A headless host with a 1080 × 1920 screen and documents built in code: panel units are screen pixels.</summary>
internal sealed class RetainedFixture : IDisposable
{
    private RetainedFixture(EngineHost host) => Host = host;

    public EngineHost Host { get; }

    public static RetainedFixture Start()
    {
        var host = EngineHost.StartHeadless();
        Screen.SetSize(1080, 1920);
        return new RetainedFixture(host);
    }

    /// <summary>A document on a new object, shown in the panel of <paramref name="settings"/> (new settings when none), filled by <paramref name="build"/>.</summary>
    public PanelDocument Document(Action<Element> build, PanelSettings? settings = null, int sortingOrder = 0, string name = "Doc")
    {
        var go = new GameObject(name);
        var doc = go.AddComponent<PanelDocument>();
        doc.sortingOrder = sortingOrder;
        doc.panelSettings = settings ?? new PanelSettings { name = name };
        doc.layout = new LayoutTemplate(name, build);
        return doc;
    }

    public PanelProbe Probe(PanelDocument doc) => PanelProbe.Of(Host, doc);

    /// <summary>A plain element with a fixed size.</summary>
    public static Element Box(string name, float width, float height)
    {
        var e = new Element(name);
        e.style.width = width;
        e.style.height = height;
        return e;
    }

    public void Dispose() => Host.Dispose();
}
