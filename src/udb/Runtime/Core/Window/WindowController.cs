using Engine;
using Engine.Retained;
using Button = Engine.Retained.Button;
using Label = Engine.Retained.Label;
using Toggle = Engine.Retained.Toggle;

namespace UDB;

/// <summary>A single window: one page with a title and a close button that destroys the window's object. Main thread only.</summary>
public class WindowController : DebugBridge
{
    public Label? TitleElement { get; private set; }

    public Element? SubContainer { get; private set; }

    /// <summary>The box the entrance animation plays on.</summary>
    public Element? MainContent { get; private set; }

    public Button? CloseButton { get; private set; }

    /// <summary>The page shown, or none.</summary>
    public IUIDebugPanel? SubPanel { get; private set; }

    protected override PanelDocument CreateUIDocument() => CreateUIDocument("SingleWindow", SingleWindowLayout, 1);

    protected override void OnInitialize(PanelDocument document)
    {
        var root = document.rootElement;
        TitleElement = root.Find<Label>("Title");
        CloseButton = root.Find<Button>("Close");
        MainContent = root.Find("MainContent");
        SubContainer = root.Find("SubContainer");
        if (CloseButton != null) CloseButton.clicked += () => Destroy(gameObject);
    }

    /// <summary>Shows <paramref name="panel"/>: title, initialise, enable, its view, then the entrance with the close button disabled.</summary>
    public void AttachPanel(IUIDebugPanel? panel)
    {
        if (panel == null || Document == null) return;
        SubPanel = panel;
        if (TitleElement != null) TitleElement.text = panel.Title ?? "";
        if (Document.panelSettings != null) Document.panelSettings.name = panel.Title ?? "";
        panel.OnInitialized();
        panel.OnEnable();
        if (SubContainer != null)
        {
            SubContainer.style.height = Length.Px(panel.Height);
            panel.OnCreateView(SubContainer);
        }
        if (MainContent == null) return;
        CloseButton?.SetEnabled(false);
        DoEnterAnimation(MainContent, () => CloseButton?.SetEnabled(true));
    }

    protected override void OnDestroy()
    {
        if (SubPanel == null) return;
        var page = SubPanel;
        SubPanel = null;
        page.OnDisable();
        page.OnDestroy();
    }
}
