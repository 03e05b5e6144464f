/// <summary>"UI-NoInternetDialog": asks the player to check the connection; its opening is counted.</summary>
public class UINoInternetLogic : UINoticeLogic
{
    public override void OnLoad(LogicData data)
    {
        base.OnLoad(data);
        Analytics.SendInternetErrorPV();
    }
}
