using Engine;

/// <summary>The out-of-moves window until the revive dialogs arrive: play the level again or go home.</summary>
public class UIOutOfMovePlaceholderLogic : LogicBase
{
    public Button? retryBtn;

    public Button? homeBtn;

    private bool _done;

    public override void OnLoad(LogicData data)
    {
        base.OnLoad(data);
        _done = false;
        retryBtn?.onClick.AddListener(OnRetry);
        homeBtn?.onClick.AddListener(OnHome);
    }

    public void OnRetry()
    {
        if (_done) return;
        _done = true;
        CloseWindow();
        GameManager.Session?.Retry("failed_retry");
    }

    public void OnHome()
    {
        if (_done) return;
        _done = true;
        CloseWindow();
        GameManager.Session?.GoHome();
    }
}
