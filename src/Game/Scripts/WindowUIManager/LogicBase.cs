using Engine;

/// <summary>
/// The one logic behaviour of a window. The manager sets <see cref="uiName"/> and calls <see cref="OnLoad"/>
/// after the window's object is active, <see cref="DidFinishTransition"/> when its show clip has ended and
/// <see cref="OnUnload"/> before it is released. Main thread.
/// </summary>
public class LogicBase : Behaviour, ILogicBase
{
    /// <summary>The window name, set by the manager before <see cref="OnLoad"/>.</summary>
    public string uiName = "";

    private RefDicObj? _refNodes;

    /// <summary>The node tables of the window's own object, fetched on first use.</summary>
    public RefDicObj? refNodes => _refNodes ??= GetComponent<RefDicObj>();

    /// <summary>The show clip has ended (or there is none).</summary>
    public virtual void DidFinishTransition()
    {
    }

    /// <summary>The window opened with <paramref name="data"/>; its object is active.</summary>
    public virtual void OnLoad(LogicData data)
    {
    }

    /// <summary>The window is about to be released.</summary>
    public virtual void OnUnload()
    {
    }

    /// <summary>The window history came back to this window.</summary>
    public virtual void OnGoBack()
    {
    }

    /// <summary>Closes this window through the manager.</summary>
    public virtual void CloseWindow() => WindowUIManager.Instance.CloseWindow(uiName);

    void ILogicBase.OnLoad(LogicData data) => OnLoad(data);

    void ILogicBase.OnUnload() => OnUnload();

    void ILogicBase.DidFinishTransition() => DidFinishTransition();

    void ILogicBase.OnGoBack() => OnGoBack();

    public UINode? GetUINode(string nodename) => refNodes?.GetUINode<UINode>(nodename);

    /// <summary>A rich text node (the engine's text renders rich text).</summary>
    public Text? GetUITextMeshPro(string name) => refNodes?.GetUINode<Text>(name);

    public Text? GetUIText(string name) => refNodes?.GetUINode<Text>(name);

    public RawImage? GetUIRawimage(string name) => refNodes?.GetUINode<RawImage>(name);

    public Image? GetUIImage(string name) => refNodes?.GetUINode<Image>(name);

    public Button? GetUIButton(string name) => refNodes?.GetUINode<Button>(name);

    public Canvas? GetUICanvas(string name) => refNodes?.GetUINode<Canvas>(name);

    public ScrollRect? GetUIScrollRect(string name) => refNodes?.GetUINode<ScrollRect>(name);

    public RefDicObj? GetUIRefdic(string name) => refNodes?.GetUINode<RefDicObj>(name);

    /// <summary>Every node of type T, in table order, as a new list (empty when the window has none).</summary>
    public List<T?> GetAllRefType<T>() where T : Component => new(refNodes?.GetAllTypeNodes<T>() ?? Array.Empty<T?>());
}
