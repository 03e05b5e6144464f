namespace Foundation.GameServices;

/// <summary>Settings of a module's inner service; held inside its module's record, not stored by type.</summary>
public abstract class PackageServiceSettings<T> where T : PackageServiceSettings<T>
{
    /// <summary>Whether the service runs at all.</summary>
    public bool Enable = true;

    /// <summary>Whether the record's values can be used; true unless a record says otherwise.</summary>
    public virtual bool IsValid() => true;
}
