using Engine;

/// <summary>A notice window: OK and close both close it, with their own sounds.</summary>
public abstract class UINoticeLogic : LogicBase
{
    public Button? okBtn;
    public Button? closeBtn;

    public override void OnLoad(LogicData data)
    {
        okBtn?.onClick.AddListener(OnOk);
        closeBtn?.onClick.AddListener(OnClose);
    }

    public void OnOk()
    {
        AudioManager.Default?.OnButtonClick(3, true);
        CloseWindow();
    }

    public void OnClose()
    {
        AudioManager.Default?.OnButtonClose();
        CloseWindow();
    }
}
