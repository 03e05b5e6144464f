using Engine;

namespace Foundation.GameServices;

/// <summary>
/// Base of the settings records that are engine settings objects (made at run time here, never loaded from a
/// file). <typeparamref name="T"/> is the record type itself.
/// </summary>
public abstract class PreferenceSettings<T> : EngineObject where T : PreferenceSettings<T>, new()
{
    /// <summary>Raised with the record when its values were edited; subscribing is safe from any thread.</summary>
    public event Action<T>? OnSettingsChanged;

    /// <summary>The record in the settings store, or a default one that the store keeps.</summary>
    public static T LoadSettings() => SettingStore.ResolveSettings<T>();

    /// <summary>Whether the record's values can be used; true unless a record says otherwise.</summary>
    public virtual bool IsValid() => true;

    /// <summary>The engine's validation hook after an edit of the values; tells the subscribers.</summary>
    protected virtual void OnValidate() => OnSettingsChanged?.Invoke((T)this);
}
