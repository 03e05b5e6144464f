/*
 * Gathers optional facts through chained setters that change and return the same object, then
 * writes the ones set either as a list of event parameters or as JSON text. Null marks a field as
 * unset, and both builders skip it. A loader holds one instance for its lifetime, so a value stays
 * for later shows until it is overwritten.
 */
using System.Text.Json;
using AdMediation.Core.Utils;
using AdMediation.Plugins;
using Halyard.Analysis;

namespace AdMediation.Api.Model.Params;

/// <summary>The game's context of a show, for the analytics events and the custom data of a show call.</summary>
public class LocalExtraParams
{
    private string? _activityName;
    private long? _activityId;
    private long? _levelId;
    private long? _rankId;
    private string? _levelStartConfig;

    /// <summary>
    /// The names are shared by both outputs, so renaming one changes the analytics events and the
    /// custom data together.
    /// </summary>
    public static class BiEventsKey
    {
        public const string ActivityName = "activity_name";
        public const string ActivityId = "activity_id";
        public const string LevelId = "levelid";
        public const string RankId = "rank_lid";
        public const string LevelStartConfig = "level_start_config";
    }

    public static LocalExtraParams Create() => new();

    /// <summary>
    /// Null clears the name again, and both outputs then omit it.
    /// </summary>
    public LocalExtraParams ActivityName(string? activityName)
    {
        _activityName = activityName;
        return this;
    }

    /// <summary>
    /// Zero counts as set and is written; since the parameter takes no null, an id once set can be
    /// replaced but not cleared.
    /// </summary>
    public LocalExtraParams ActivityId(long activityId)
    {
        _activityId = activityId;
        return this;
    }

    public LocalExtraParams LevelId(long levelId)
    {
        _levelId = levelId;
        return this;
    }

    public LocalExtraParams RankId(long rankId)
    {
        _rankId = rankId;
        return this;
    }

    public LocalExtraParams LevelStartConfig(string? levelStartConfig)
    {
        _levelStartConfig = levelStartConfig;
        return this;
    }

    /// <summary>
    /// The fields are strings and numbers, so the copy is independent: later setter calls on either
    /// object leave the other alone. A new field must be added here too, or copies lose it.
    /// </summary>
    public LocalExtraParams Copy() => new()
    {
        _activityName = _activityName,
        _activityId = _activityId,
        _levelId = _levelId,
        _rankId = _rankId,
        _levelStartConfig = _levelStartConfig,
    };

    /// <summary>The set fields as event parameters, texts cut to 100 characters.</summary>
    public List<EventParameter> BuildDataForAnalytics()
    {
        // With no field set the list comes back empty, not null.
        var list = new List<EventParameter>();
        if (_activityName != null) list.Add(new EventParameter(BiEventsKey.ActivityName, _activityName.ToAnalysisEventValue()));
        if (_activityId is { } activityId) list.Add(new EventParameter(BiEventsKey.ActivityId, activityId));
        if (_levelId is { } levelId) list.Add(new EventParameter(BiEventsKey.LevelId, levelId));
        if (_rankId is { } rankId) list.Add(new EventParameter(BiEventsKey.RankId, rankId));
        if (_levelStartConfig != null) list.Add(new EventParameter(BiEventsKey.LevelStartConfig, _levelStartConfig.ToAnalysisEventValue()));
        return list;
    }

    /// <summary>The compact JSON object a network's show call carries; texts in full, the start configuration left out.</summary>
    public string BuildDataForCustomData()
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes its pending bytes into the buffer;
        // reading the buffer before that could give cut-off JSON.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            if (_activityName != null) writer.WriteString(BiEventsKey.ActivityName, _activityName);
            if (_activityId is { } activityId) writer.WriteNumber(BiEventsKey.ActivityId, activityId);
            if (_levelId is { } levelId) writer.WriteNumber(BiEventsKey.LevelId, levelId);
            if (_rankId is { } rankId) writer.WriteNumber(BiEventsKey.RankId, rankId);
            // These three entries are written whatever the game set: with only LevelId(12) called,
            // the object holds levelid 12 followed by them.
            writer.WriteString("user_pseudo_id", AppInfo.GetUserPseudoId());
            writer.WriteString("version", AppInfo.AppVersionName);
            writer.WriteString("lib_net_status", NetworkUtils.GetNetworkStatus());
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
