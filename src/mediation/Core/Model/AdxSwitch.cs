namespace AdMediation.Core.Model;

/// <summary>The configuration's Adx switch; NONE when the text is neither "on" nor "off".</summary>
public enum AdxSwitch
{
    ON = 0,
    OFF = 1,
    NONE = 2,
}
