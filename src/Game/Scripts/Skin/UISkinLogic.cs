using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// "UI-Skin": the wardrobe. Three tabs list the car, trail and scene skins (the worn one first); a tap on an
/// unlocked tile previews it on a small 3-D scene of two parked cars on a road, its equip button wears it.
/// Skins are never bought: a tile is locked until the player's highest level reaches its unlock level.
/// </summary>
public partial class UISkinLogic : LogicBase
{
    /// <summary>How far the list's root sits above the bottom safe inset, in canvas units.</summary>
    public const float BottomInsetTrim = 30f;

    public RectTransform? root;
    public Transform? skinScene;
    public GameObject? car1;
    public GameObject? car2;
    public GameObject?[] caos = Array.Empty<GameObject?>();
    public GameObject?[] mapgos = Array.Empty<GameObject?>();
    public MeshRenderer? roadRenderer;
    public MeshRenderer? lineRenderer;
    public Button? closeBtn;
    public SkinBtn? CarBtn;
    public SkinBtn? TrailBtn;
    public SkinBtn? SceneBtn;
    public RectTransform? itemParent;
    public SkinItem? Item;

    /// <summary>What builds a tile like <see cref="Item"/> (the engine copies objects through their templates).</summary>
    public Prefab? itemPrefab;

    public List<SkinItem> skinItems = new();
    public SkinItem? previewItem;
    public ClipPlayer? animation;
    public SkinBtn? currectbtn;
    public Prefab? tempCarGO;
    public SceneSkinData? tempSceneSkinData;
    public GameObject? trailEffect1;
    public GameObject? trailEffect2;

    /// <summary>The preview animation's end event calls this.</summary>
    public SkinPreviewEvent? animationEvent;

    /// <summary>Opens on the tab of the skin unlocked last (the car tab when none) and fits the safe area after the frame.</summary>
    public override void OnLoad(LogicData data)
    {
        base.OnLoad(data);
        if (skinScene is not null && skinScene)
        {
            var world = skinScene.lossyScale;
            skinScene.localScale = new Vector3(Inverse(world.X), Inverse(world.Y), Inverse(world.Z)) * skinScene.localScale;
        }

        closeBtn?.onClick.AddListener(() =>
        {
            AudioManager.Default?.OnButtonClose();
            OnClose();
        });
        foreach (var tab in Tabs)
        {
            if (tab is null || !tab || tab.button is null) continue;
            var t = tab;
            tab.button.onClick.AddListener(() =>
            {
                AudioManager.Default?.OnButtonClick(3, true);
                OnBtn(t);
            });
        }

        if (animationEvent is not null && animationEvent) animationEvent.action = StopTrail;
        SetBtnPoint();
        if (Item is not null && Item) Item.gameObject.SetActive(false);
        skinItems = new List<SkinItem>();

        var first = SkinManager.newSkinType switch
        {
            1 => TrailBtn,
            2 => SceneBtn,
            _ => CarBtn,
        };
        SkinManager.newSkinType = -1;
        if (first is not null && first) OnBtn(first);
        StartRoutine(FitSafeArea());
    }

    private static float Inverse(float s) => s == 0 ? 1 : 1 / s;

    private IEnumerable<SkinBtn?> Tabs => new[] { CarBtn, TrailBtn, SceneBtn };

    private IEnumerator FitSafeArea()
    {
        yield return WaitEndOfFrame.Instance;
        if (GameScreen.bottomSafeArea <= 0 || root is null || !root || transform is not RectTransform window) yield break;
        float b = GameScreen.GetCanvasBottomSafeArea(window) - BottomInsetTrim;
        float t = GameScreen.GetCanvasTopSafeArea(window);
        root.anchorMin = new Vector2(0, 0);
        root.anchorMax = new Vector2(1, 0);
        root.pivot = new Vector2(0.5f, 0);
        root.anchoredPosition = new Vector2(0, b);
        root.sizeDelta = new Vector2(0, window.rect.height - b - t);
    }

    public override void DidFinishTransition()
    {
    }

    /// <summary>Each tab's red point shows while a red-point key of its kind names a catalogue skin.</summary>
    public void SetBtnPoint()
    {
        var kinds = RedPointKinds();
        CarBtn?.SetPoint(kinds.Contains(SkinTypeEnum.car));
        TrailBtn?.SetPoint(kinds.Contains(SkinTypeEnum.trail));
        SceneBtn?.SetPoint(kinds.Contains(SkinTypeEnum.scene));
    }

    /// <summary>The kinds of the skins the red-point list names; keys the catalogue no longer has are skipped.</summary>
    public static HashSet<SkinTypeEnum> RedPointKinds()
    {
        var kinds = new HashSet<SkinTypeEnum>();
        foreach (var key in SkinManager.skinUserData.redPoins ?? new List<string>())
            if (key != null && SkinManager.skinDataDic.TryGetValue(key, out var skin)) kinds.Add(skin.skinType);
        return kinds;
    }

    /// <summary>Whether the home skin button shows its red point: some red-point key names a catalogue skin.</summary>
    public static bool HasRedPoint() => RedPointKinds().Count > 0;

    /// <summary>Refreshes the red point of the home screen's skin button, when the home screen is up.</summary>
    public static void RefreshHomeSkinPoint()
    {
        var home = HomeUI.Ins;
        if (home is not null && home && !home.gameObject.IsDestroyed) home.SetSkinDian();
    }

    /// <summary>Selects a tab: the preview goes back to the worn skins and the tab's list is shown.</summary>
    public void OnBtn(SkinBtn tab)
    {
        SafeSetCar(SkinManager.carSkinDatas.Count > 0 ? SkinManager.GetCurrentCar() : null);
        SafeSetMap(SkinManager.sceneSkinDatas.Count > 0 ? SkinManager.GetCurrentScene() : null);
        currectbtn = tab;
        foreach (var t in Tabs)
            if (t is not null && t) t.OnClick(t == tab);
        if (tab == TrailBtn) ShowTrail();
        else if (tab == SceneBtn) ShowScene();
        else ShowCar();
    }

    private void SafeSetCar(CarSkinData? car)
    {
        if (car != null) SetCar(car);
    }

    private void SafeSetMap(SceneSkinData? scene)
    {
        if (scene != null) SetMap(scene);
    }

    /// <summary>The same as <see cref="OnBtn"/> with the selected tab; the template binds it.</summary>
    public void OnCurrectBtn()
    {
        if (currectbtn is not null && currectbtn) OnBtn(currectbtn);
    }

    /// <summary>The car list.</summary>
    public void ShowCar() => ShowList(SkinManager.carSkinDatas, SkinManager.CurrentCarId);

    /// <summary>The trail list (the trail preview is <see cref="ShowTrail(Prefab)"/>).</summary>
    public void ShowTrail() => ShowList(SkinManager.trailSkinDatas, SkinManager.CurrentTrailId);

    /// <summary>The scene list.</summary>
    public void ShowScene() => ShowList(SkinManager.sceneSkinDatas, SkinManager.CurrentSceneId);

    private void ShowList<T>(List<T> skins, string wornId) where T : SkinData
    {
        ClearItem();
        if (itemPrefab is null || itemParent is null || !itemParent) return;
        foreach (var skin in skins)
        {
            var tile = EngineObject.Instantiate(itemPrefab, itemParent).GetComponent<SkinItem>();
            if (tile is null) continue;
            tile.gameObject.SetActive(true);
            bool worn = skin.id == wornId;
            tile.SetData(skin, this, worn);
            if (worn) tile.transform.SetAsFirstSibling();
            skinItems.Add(tile);
        }

        FitList();
    }

    /// <summary>Forgets the previewed tile, destroys every tile and scrolls the list back to the top.</summary>
    public void ClearItem()
    {
        previewItem = null;
        foreach (var tile in skinItems)
            if (tile is not null && tile) EngineObject.DestroyImmediate(tile.gameObject);
        skinItems.Clear();
        if (itemParent is not null && itemParent) itemParent.anchoredPosition = new Vector2(itemParent.anchoredPosition.X, 0);
    }

    /// <summary>Closes the window.</summary>
    public void OnClose() => CloseWindow();

    public override void OnUnload() => base.OnUnload();
}
