/// <summary>"UI-ComingSoonDialog": a feature that is not there yet.</summary>
public class UIComingSoonLogic : UINoticeLogic
{
}
