/// <summary>One goods entry of the shop, as the goods settings give it.</summary>
[Serializable]
public class Goods
{
    public string id = "";
    public string googleId = "";
    public float price;
    public string name = "";
    public string description = "";
    public bool showShop;
    public int coinCount;
    public bool freeAD;
    public string iconKey = "";
    public int ufoCount;
    public int hintCount;
}
