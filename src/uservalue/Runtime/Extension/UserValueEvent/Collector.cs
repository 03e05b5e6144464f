using Halyard.Core.Model;

namespace Halyard.Extension.UserValueEvent;

/// <summary>One rules list and one revenue record, each kept as a JSON file and read on first use.</summary>
public class Collector
{
    private UserValueRecord? _record;
    private UserValueConditions? _conditions;
    private bool _recordWritable = true;
    private bool _conditionsWritable = true;

    public Collector(string recordKey, string conditionsKey)
    {
        RecordStorage = new JsonStorage<UserValueRecord>(recordKey);
        ConditionsStorage = new JsonStorage<UserValueConditions>(conditionsKey);
    }

    public JsonStorage<UserValueRecord> RecordStorage { get; }

    public JsonStorage<UserValueConditions> ConditionsStorage { get; }

    /// <summary>The record; a file that cannot be read at all leaves this run counting in memory, the file untouched.</summary>
    public UserValueRecord Record => _record ??= Read(RecordStorage, ref _recordWritable);

    /// <summary>The rules list, under the same rule as <see cref="Record"/>.</summary>
    public UserValueConditions Conditions => _conditions ??= Read(ConditionsStorage, ref _conditionsWritable);

    public void DeleteConditions() => Conditions.DataList.Clear();

    public void AddConditions(IEnumerable<UserValueCondition> conditions) => Conditions.DataList.AddRange(conditions);

    public void CommitConditions()
    {
        _ = Conditions;
        if (_conditionsWritable) ConditionsStorage.Save();
    }

    public void Bind() => Record.Init(Conditions.DataList);

    public bool CheckReportTime() => Record.CheckReportTime();

    public bool CheckActive(string eventName) => Record.CheckActive(eventName);

    public void Collect(double revenue, int platform) => Record.AddValue(revenue, platform);

    public void CommitRecord()
    {
        _ = Record;
        if (_recordWritable) RecordStorage.Save();
    }

    private static T Read<T>(JsonStorage<T> storage, ref bool writable) where T : class, new()
    {
        try
        {
            return storage.Data.Value;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            UserValueEventLogger.Error(e.Message);
            writable = false;
            return new T();
        }
    }
}
