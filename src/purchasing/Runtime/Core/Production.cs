namespace Halyard.Purchasing;

/// <summary>A product of the catalogue with its metadata.</summary>
public class Production : IProduct
{
    private List<Metadata>? _metadata;

    /// <summary>Keeps the id and type and, when <paramref name="metaSet"/> is not empty, a copy of its pairs.</summary>
    public Production(string id, ProductType type, Metadata[]? metaSet = null)
    {
        Id = id;
        ProductType = type;
        if (metaSet is { Length: > 0 }) _metadata = new List<Metadata>(metaSet);
    }

    /// <inheritdoc />
    public virtual string Id { get; }

    /// <inheritdoc />
    public virtual ProductType ProductType { get; }

    /// <inheritdoc />
    public int MetaCount => _metadata?.Count ?? 0;

    /// <inheritdoc />
    public Metadata[] MetaSet => _metadata?.ToArray() ?? Array.Empty<Metadata>();

    /// <summary>Appends a pair; the index of the new pair.</summary>
    public int AddMeta(Metadata metadata)
    {
        (_metadata ??= new List<Metadata>()).Add(metadata);
        return _metadata.Count - 1;
    }

    /// <inheritdoc />
    public virtual Metadata FetchMetadata(string key)
    {
        if (_metadata != null)
        {
            foreach (var pair in _metadata)
            {
                if (string.Equals(pair.Key, key, StringComparison.Ordinal)) return pair;
            }
        }
        return default;
    }

    public override string ToString() => string.Format("{0}: {1}, {2}: {3}", "Id", Id ?? "", "ProductType", ProductType);
}
