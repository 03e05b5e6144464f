using Engine;
using Languages.Generated;

/// <summary>
/// One tile of the skin window's list: the skin's picture on its backdrop, locked with its unlock level, worn, or
/// free to wear with its equip button and red point. A tap on an unlocked tile previews it.
/// </summary>
public class SkinItem : Behaviour
{
    /// <summary>Backdrops of an unlocked, the worn and a locked tile; the locked one's picture carries the locked material.</summary>
    public GameObject? bg;
    public GameObject? bg1;
    public GameObject? bg2;

    /// <summary>The pictures, one per kind.</summary>
    public Image? iconcar;
    public Image? icontrail;
    public Image? iconmap;

    public Button? equipBtn;
    public Text? lockTxt;
    public GameObject? redPoint;
    public GameObject? lockgo;
    public GameObject? currectGO;

    /// <summary>The tile's own button.</summary>
    public Button? button;

    public UISkinLogic? root;
    public SkinData? skinData;

    /// <summary>The skin's key ("car3"), or empty before <see cref="SetData"/>.</summary>
    public string Key => skinData is null ? "" : SkinManager.SkinKey(skinData);

    /// <summary>The tile is locked: the player has not reached its unlock level.</summary>
    public bool Locked => skinData is not null && GameManager.Role.TopestLevel < skinData.unlockLevel;

    /// <summary>Shows <paramref name="skin"/> on the tile for the window <paramref name="root"/>; <paramref name="isUse"/>: it is worn.</summary>
    public void SetData(SkinData skin, UISkinLogic root, bool isUse)
    {
        ArgumentNullException.ThrowIfNull(skin);
        skinData = skin;
        this.root = root;
        SetIcon(iconcar, false, null);
        SetIcon(icontrail, false, null);
        SetIcon(iconmap, false, null);
        switch (skin.skinType)
        {
            case SkinTypeEnum.car:
                SetIcon(iconcar, true, skin.icon);
                break;
            case SkinTypeEnum.trail:
                SetIcon(icontrail, true, skin.icon2);
                break;
            case SkinTypeEnum.scene:
                SetIcon(iconmap, true, skin.icon);
                break;
        }

        foreach (var go in new[] { bg, bg1, bg2, redPoint, currectGO, lockgo, equipBtn?.gameObject })
            SkinBtn.Show(go, false);

        if (Locked)
        {
            SkinBtn.Show(lockgo, true);
            SkinBtn.Show(bg2, true);
            var locked = bg2 is not null && bg2 ? bg2.GetComponent<Image>()?.material : null;
            foreach (var icon in new[] { iconcar, icontrail, iconmap })
                if (icon is not null && icon) icon.material = locked;
            if (lockTxt is not null && lockTxt) lockTxt.text = Locale.Skinlevelunlock(skin.unlockLevel);
            return;
        }

        button?.onClick.AddListener(OnPreview);
        if (isUse)
        {
            SkinBtn.Show(currectGO, true);
            SkinBtn.Show(bg1, true);
            return;
        }

        SkinBtn.Show(redPoint, SkinManager.skinUserData.redPoins.Contains(Key));
        SkinBtn.Show(bg, true);
        SkinBtn.Show(equipBtn?.gameObject, true);
        equipBtn?.onClick.AddListener(OnEquip);
    }

    private static void SetIcon(Image? icon, bool on, Sprite? sprite)
    {
        if (icon is null || !icon) return;
        if (on) icon.sprite = sprite;
        SkinBtn.Show(icon.gameObject, on);
    }

    /// <summary>Previews the tile's skin; a second tap on the previewed tile replays a trail and does nothing else.</summary>
    public void OnPreview()
    {
        if (root is null || !root || skinData is null) return;
        if (root.previewItem == this)
        {
            if (skinData is TrailSkinData again) root.ShowTrail(again.go);
            return;
        }

        AudioManager.Default?.OnButtonClick(2, false);
        ClearRedPoint();
        SetPreview(true);
        switch (skinData)
        {
            case CarSkinData car:
                root.SetCar(car);
                break;
            case TrailSkinData trail:
                root.ShowTrail(trail.go);
                break;
            case SceneSkinData scene:
                root.SetMap(scene);
                break;
        }
    }

    /// <summary>Wears the tile's skin: the list is rebuilt with it first and the preview shows the worn skins.</summary>
    public void OnEquip()
    {
        if (root is null || !root || skinData is null) return;
        var skin = skinData;
        var window = root;
        AudioManager.Default?.OnButtonClick(2, true);
        ClearRedPoint();
        SkinManager.EquipSkin(skin);
        window.OnCurrectBtn();
        if (skin is TrailSkinData trail) window.ShowTrail(trail.go);
    }

    /// <summary>Makes this tile the previewed one (on), or forgets it (off).</summary>
    public void SetPreview(bool on)
    {
        if (root is null || !root) return;
        if (on) root.previewItem = this;
        else if (root.previewItem == this) root.previewItem = null;
    }

    // A red point seen goes from the tile, the tab and the home skin button.
    private void ClearRedPoint()
    {
        if (redPoint is null || !redPoint || !redPoint.activeSelf) return;
        redPoint.SetActive(false);
        SkinManager.RemoveRedPoint(Key);
        root?.SetBtnPoint();
        UISkinLogic.RefreshHomeSkinPoint();
    }
}
