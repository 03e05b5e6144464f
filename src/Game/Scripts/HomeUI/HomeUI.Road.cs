using System.Collections;
using System.Numerics;
using Components.RecyclerView;
using Engine;

// The counters and looks, the road's pages and its scroll back to the current station.
public partial class HomeUI
{
    /// <summary>Content units between the current station and the bottom edge of the road's view.</summary>
    public const float StationAboveBottom = 600f;

    /// <summary>Seconds of a scroll back over an eighth of a page or more.</summary>
    public const float ScrollBackSeconds = 0.25f;

    private OnItemRender<CellItem>? _render;

    private static RoleComponent Role => GameManager.Role;

    /// <summary>Refreshes the counter, the dots and the looks, then builds the road and scrolls it to the current station.</summary>
    public Task InitHomeUIAsync()
    {
        SetGoldCount();
        SetRaceDian();
        SetTurnTableDian();
        SetSkinDian();
        int topest = Role.TopestLevel;
        bool raceLocked = topest < RaceUnlockLevel;
        Show(lockRace, raceLocked);
        Show(nornalRace, !raceLocked);
        bool wheelLocked = topest < TurnTableUnlockLevel;
        Show(lockTurnTable, wheelLocked);
        Show(nornalTurnTable, !wheelLocked);
        bool hard = IsHard(topest);
        Show(hardNode, hard);
        Show(nornalNode, !hard);
        if (playImage is not null && playImage) playImage.Checked = hard;

        if (scrollView is null || !scrollView) return Task.CompletedTask;
        var pages = RoadPages(topest, out int index, out int add);
        // One handler however often the road is rebuilt.
        scrollView.RemoveRenderCallback(_render!);
        scrollView.AddRenderCallback(_render!);
        scrollView.SetData(pages);
        var placed = new TaskCompletionSource();
        StartRoutine(PlaceRoad(pages.Length, index, add, placed));
        return placed.Task;
    }

    private IEnumerator PlaceRoad(int pages, int index, int add, TaskCompletionSource placed)
    {
        yield return WaitEndOfFrame.Instance;
        yield return WaitEndOfFrame.Instance;
        try
        {
            if (scrollView is null || !scrollView || scrollView.itemPrefab is null) yield break;
            float h = PageHeight;
            float v = ((RectTransform)scrollView.transform).rect.height;
            LevelPos = scrollView.ScrollToItem(pages - 1 - add, h * index * 0.0625f - (h - v + StationAboveBottom) + 0);
            scrollView.ScrollToPosition(new Vector2(0, LevelPos));
        }
        finally
        {
            placed.TrySetResult();
        }
    }

    /// <summary>The height of the page template.</summary>
    public float PageHeight => scrollView?.ListView?.RecyclerCellDefaultSize.Y ?? 0;

    /// <summary>
    /// The road's pages for the highest level <paramref name="topestLevel"/>, highest page first: the current
    /// page, two above it and, in most cases, one below it. <paramref name="index"/> is the current station's
    /// place in its page counted from 1 (0 the first station of the page after), <paramref name="add"/> 1 when
    /// the page below is there.
    /// </summary>
    public static CellItem[] RoadPages(int topestLevel, out int index, out int add)
    {
        int n = topestLevel + 1;
        index = n % PAGE_LEVEL;
        int a = n - index;
        int pages = 3;
        add = 0;
        if (n >= PAGE_LEVEL && index <= 11)
        {
            a -= PAGE_LEVEL;
            pages = 4;
            add = 1;
        }

        pages = Math.Min(pages, (LevelOperator.EndLevel + 2 - a) / PAGE_LEVEL);
        var list = new CellItem[pages];
        for (int k = 0; k < pages; k++)
        {
            var item = new CellItem();
            for (int j = 0; j < PAGE_LEVEL; j++) item.level[j] = a - 1 + PAGE_LEVEL * k + j;
            list[pages - 1 - k] = item;
        }
        return list;
    }

    /// <summary>Fills a page the road shows for new data; a page back on its own data needs nothing.</summary>
    public void RenderCallback(ScrollListItem<CellItem> listItem, CellItem item, bool isFresh)
    {
        if (!isFresh) return;
        ((Cell)listItem).UpdateContent(this, item);
    }

    /// <summary>
    /// Scrolls the road back to the current station, a quarter of a second for an eighth of a page or more and
    /// less for a shorter way, with window input locked while it runs.
    /// </summary>
    public void GoLevelPos()
    {
        var windows = WindowUIManager.Instance;
        windows.Lock();
        if (scrollView is null || !scrollView)
        {
            windows.UnLock();
            return;
        }

        float from = scrollView.ContentTransform.localPosition.Y;
        float duration = ScrollBackDuration(Math.Abs(LevelPos - from), PageHeight);
        var road = scrollView;
        Tweens.Float(from, LevelPos, duration, value =>
            {
                if (road) road.ScrollToPosition(new Vector2(0, value));
            })
            .OnComplete(windows.UnLock);
    }

    /// <summary>Seconds of a scroll back over <paramref name="distance"/> on pages <paramref name="pageHeight"/> tall.</summary>
    public static float ScrollBackDuration(float distance, float pageHeight)
    {
        float s = 2 * pageHeight * 0.0625f;
        return distance < s ? ScrollBackSeconds * distance / s : ScrollBackSeconds;
    }

    /// <summary>Whether the level id is hard; a level without a level-list entry is ordinary.</summary>
    public static bool IsHard(int level) => LevelResources.GetLevelListData(level)?.levelType == (int)LevelTypeEnum.Hard;

    public void SetGoldCount()
    {
        if (GoldCount is not null && GoldCount) GoldCount.text = Util.GetCoinStr(Role.GoldAmount);
    }

    /// <summary>Counts the coin label up from <paramref name="old"/> to the current coins over 0.3 s.</summary>
    public void CoinAddAni(int old)
    {
        if (GoldCount is not null && GoldCount && GoldCount.GetComponent<CoinAddAni>() is { } ani) ani.Play(old, Role.GoldAmount, 0.3f);
    }

    public void SetSkinDian() => Show(SkinBtnDian, UISkinLogic.HasRedPoint());

    public void SetTurnTableDian() => Show(TurnTableBtnDian, Role.TopestLevel >= TurnTableUnlockLevel && Role.SpinTicketCount >= 1);

    public void SetRaceDian() => Show(RaceBtnDian, LevelRaceMananger.levelRaceData.LevelRaceState == EnumLevelRaceState.NoStart);

    public void ShowTurnTableHead() => Show(TurnTableHead, true);

    public void HideTurnTableHead() => Show(TurnTableHead, false);

    public void SetRemoveAD()
    {
        if (NoADBtn is not null && NoADBtn) Show(NoADBtn.gameObject, !PurchaseManager.Instance.haveFreeAD);
    }

    public void SetBannerShow(bool show) => Show(ADBanner, show);

    public void OnBuySuccess(string id)
    {
        if (id == PurchaseManager.RemoveAdsId) SetRemoveAD();
    }
}
