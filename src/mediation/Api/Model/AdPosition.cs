namespace AdMediation.Api.Model;

/// <summary>A banner's screen position; the numbers are the native plug-in's.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
    Center = 6,
}
