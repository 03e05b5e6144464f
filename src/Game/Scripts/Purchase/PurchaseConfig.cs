/// <summary>The purchase configuration record; nothing reads it.</summary>
[Serializable]
public class PurchaseConfig
{
    public string RemoveAds = "";
}
