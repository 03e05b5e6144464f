using System.Globalization;
using Components.RecyclerView;
using Engine;

/// <summary>A page of the level road: 16 stations on the children "LevelStation1" to "LevelStation16", and a shop stall.</summary>
public class Cell : ScrollListItem<CellItem>
{
    public const string StationPrefix = "LevelStation";

    public ILevelOperator?[] levelObjects = new ILevelOperator?[HomeUI.PAGE_LEVEL];

    public Button? tempBtn;

    protected override void Awake()
    {
        tempBtn?.onClick.AddListener(OnShop);
        for (int i = 0; i < levelObjects.Length; i++)
        {
            var child = transform.Find(StationPrefix + (i + 1).ToString(CultureInfo.InvariantCulture));
            levelObjects[i] = child?.GetComponent<LevelOperator>();
        }
    }

    private static void OnShop()
    {
        Analytics.HomeMapShopClik();
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_Shop,
            new UIShopData { scene = "home", action = () => Analytics.SendHomePV("store") }, null);
    }

    /// <summary>The station showing the level id <paramref name="level"/>, or null.</summary>
    public ILevelOperator? GetLevelStation(int level)
    {
        foreach (var station in levelObjects)
            if (station is not null && station.BindLevel() == level) return station;
        return null;
    }

    /// <summary>Fills every station from the page's data.</summary>
    public void UpdateContent(HomeUI loader, CellItem itemData)
    {
        for (int i = 0; i < levelObjects.Length && i < itemData.level.Length; i++)
            levelObjects[i]?.SetLevelInfo(loader, itemData.level[i]);
    }
}
