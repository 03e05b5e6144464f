using Engine;

/// <summary>"UI-PayFail": the purchase failed; OK tells the opener false, once, and closes the notice.</summary>
public class UIPayFailLogic : LogicBase
{
    public Button? okBtn;

    /// <summary>The opener's continuation, from the data's <see cref="LogicData.actionBool"/>.</summary>
    public Action<bool>? action;

    private bool _answered;

    public override void OnLoad(LogicData data)
    {
        base.OnLoad(data);
        action = data.actionBool;
        okBtn?.onClick.AddListener(OnOk);
    }

    public void OnOk()
    {
        if (_answered) return;
        _answered = true;
        AudioManager.Default?.OnButtonClick(2, true);
        action?.Invoke(false);
        CloseWindow();
    }
}
