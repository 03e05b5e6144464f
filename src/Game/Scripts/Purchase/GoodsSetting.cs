/// <summary>The goods the shop sells, in shop order ("asset_GoodsSetting").</summary>
[Serializable]
public class GoodsSetting
{
    public List<Goods> goodsList = new();
}
