/// <summary>
/// The logic of "UI-AD-Loading", the cover over the screen while an ad is on its way; what it shows comes from
/// its template. The window manager hides the banner while it is open.
/// </summary>
public class AdLoadingLogic : LogicBase
{
    public override void OnLoad(LogicData data) => base.OnLoad(data);
}
