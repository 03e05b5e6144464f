/// <summary>The steps the window manager drives on a window's logic.</summary>
public interface ILogicBase
{
    void OnLoad(LogicData data);

    void OnUnload();

    void DidFinishTransition();

    void OnGoBack();
}
