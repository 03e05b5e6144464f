namespace Engine;

/// <summary>
/// Lets a record prepare its stored fields before the JSON utility writes it and rebuild its live state
/// after it has been read. Called on every object of the tree, nested ones included, on the thread that
/// calls the utility (archives write on worker threads).
/// </summary>
public interface ISerializationHooks
{
    /// <summary>Called on the object just before its fields are written.</summary>
    void OnBeforeSerialize();

    /// <summary>Called on the object once all of its fields present in the text have been read.</summary>
    void OnAfterDeserialize();
}
