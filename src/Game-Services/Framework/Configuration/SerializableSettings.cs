namespace Foundation.GameServices;

/// <summary>Base of the settings records that are plain objects. <typeparamref name="T"/> is the record type itself.</summary>
public abstract class SerializableSettings<T> where T : SerializableSettings<T>, new()
{
    /// <summary>The record in the settings store, or a default one that the store keeps.</summary>
    public static T LoadSettings() => SettingStore.ResolveSettings2<T>();

    /// <summary>Whether the record's values can be used; true unless a record says otherwise.</summary>
    public virtual bool IsValid() => true;
}
