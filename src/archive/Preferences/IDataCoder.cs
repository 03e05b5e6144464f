namespace Foundation.Archive;

/// <summary>A value coder of the preference record format; stateless and shared.</summary>
public interface IDataCoder
{
    /// <summary>The record's type id, 1 to 7.</summary>
    byte GetTypeId();
}
