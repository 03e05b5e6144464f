/// <summary>"UI-RestoreFailDialog": the store gave no remove-ads purchase back.</summary>
public class UIRestoreFailLogic : UINoticeLogic
{
}
