/*
 * Holds the data in a dictionary and copies it to two lists aligned by index before each save,
 * then rebuilds it from them after a load.
 */
using Engine;

namespace Halyard.Extension.CoreEvent;

/// <summary>A dictionary the engine's JSON utility can store, as parallel lists of keys and values.</summary>
[Serializable]
public class SerializableDictionary<TKey, TValue> : ISerializationHooks where TKey : notnull
{
    public List<TKey> keys = new();

    public List<TValue> values = new();

    [NonSerialized]
    public Dictionary<TKey, TValue> Dictionary = new();

    public void OnBeforeSerialize() => BeforeSave();

    public void OnAfterDeserialize() => AfterLoad();

    public void BeforeSave()
    {
        keys.Clear();
        values.Clear();
        foreach (var pair in Dictionary)
        {
            keys.Add(pair.Key);
            values.Add(pair.Value);
        }
    }

    public void AfterLoad()
    {
        Dictionary.Clear();
        // A missing value becomes the default, and a repeated key keeps its last entry: keys a, a
        // with the one value 1 give a the default.
        for (int i = 0; i < keys.Count; i++)
            Dictionary[keys[i]] = i < values.Count ? values[i] : default!;
    }
}
