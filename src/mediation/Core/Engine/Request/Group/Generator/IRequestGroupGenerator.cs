namespace AdMediation.Core.Engine.Request.Group.Generator;

/// <summary>Picks the media it accepts from a load's pool and makes one group of its kind over them.</summary>
public interface IRequestGroupGenerator
{
    List<PlatformMedium> FindMatchedPlatformMediums(List<PlatformMedium> platformMediums);

    /// <summary>An unstarted group over the media, or null when they give no unit.</summary>
    IRequestGroup? CreateRequestGroup(List<PlatformMedium> platformMediums);
}

/// <summary>Whether a generator takes a medium.</summary>
public delegate bool GroupMatchRule(PlatformMedium platformMedium);
