namespace Halyard.Purchasing;

/// <summary>One key and text of a product's description.</summary>
[Serializable]
public struct Metadata
{
    public Metadata(string key, string data)
    {
        Key = key;
        Data = data;
    }

    public string Key;

    public string Data;
}
