using Engine;

/// <summary>Showing pending task progress through the home pop-ups.</summary>
public static partial class TaskSystemManager
{
    /// <summary>The preference that holds task progress not yet shown.</summary>
    public const string TaskSystemAddCountKey = "TaskSystemAddCount";

    /// <summary>Fires the home pop-ups when task progress waits to be shown and no home run is open or held back.</summary>
    public static void TriggerGuide()
    {
        if (Prefs.GetInt(TaskSystemAddCountKey, 0) == 0) return;
        var guide = GuideManager.Instance;
        if (guide.HasOverLayers(GuideTrigger.LEVEL_LIST) || guide.Guiding(GuideTrigger.LEVEL_LIST)) return;
        guide.TriggerGuide(GuideTrigger.LEVEL_LIST, null, Array.Empty<object>());
    }
}
