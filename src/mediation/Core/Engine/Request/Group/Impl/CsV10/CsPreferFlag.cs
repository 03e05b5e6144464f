namespace AdMediation.Core.Engine.Request.Group.Impl.CsV10;

/// <summary>Which way a load's CS outcome points; stored in the pending text by its member name.</summary>
public enum CsPreferFlag
{
    PreferUpgrade = 0,
    PreferMiddleMapping = 1,
    PreferDowngrade = 2,
}
