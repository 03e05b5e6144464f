/// <summary>"UI-RestoreSucceedDialog": the remove-ads purchase is back.</summary>
public class UIRestoreSucceedLogic : UINoticeLogic
{
}
