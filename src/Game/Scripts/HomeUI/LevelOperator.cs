/*
 * Everything a station shows is set in one pass of SetLevelInfo, which stores the home screen and
 * level id, switches all looks off and then turns on those that fit. The choice depends on the
 * level's entry, the player's TopestLevel and, from that level on, a skin keyed by level number.
 * OnBtn relies on the stored home and id, so a click does nothing until SetLevelInfo has run.
 * TopestLevel is read afresh on a click, but the looks change only with another SetLevelInfo call.
 */
using System.Globalization;
using Engine;

/// <summary>
/// A station of the level road: its number and whether the level is passed, current or to come, ordinary or
/// hard, with the reward box or the skin that a level at or above the current one brings. The current station
/// starts its level; any other scrolls the road back to the current one.
/// </summary>
public class LevelOperator : Behaviour, ILevelOperator
{
    /// <summary>The id of the end station, one past the last level.</summary>
    public const int EndLevel = 1_000_000;

    public Text?[] levelTxts = Array.Empty<Text?>();
    public GameObject? currentNode;
    public GameObject? NornalNode;
    public GameObject? hardNode;
    public GameObject? noNode;
    public GameObject? noHardNode;
    public GameObject? hardcurrent;
    public GameObject? lockGO;
    public GameObject? box;
    public GameObject? skin;
    public GameObject? boxskin;
    public Image? skincaricon;
    public Image? skintrailicon;
    public Image? skinmapicon;
    public Image? boxskincaricon;
    public Image? boxskintrailicon;
    public Image? boxskinmapicon;

    public int levelID;
    public HomeUI? home;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(OnBtn);

    /// <summary>The current station starts its level; any other scrolls back to the current one.</summary>
    public void OnBtn()
    {
        // The second test catches a home screen that the engine has destroyed while the reference
        // is still held.
        if (home is null || !home) return;
        if (levelID == GameManager.Role.TopestLevel) home.PlayLevel(true);
        else home.GoLevelPos();
    }

    public Transform GetTransform() => transform;

    public GameObject GetGameObject() => gameObject;

    public int BindLevel() => levelID;

    public void ShowLevel()
    {
        if (!gameObject.activeSelf) gameObject.SetActive(true);
    }

    public void HideLevel()
    {
        if (gameObject.activeSelf) gameObject.SetActive(false);
    }

    public bool SetLevelInfo(HomeUI loader, int level)
    {
        home = loader;
        levelID = level;
        bool end = level == EndLevel;
        var entry = end ? new LevelList { levelType = (int)LevelTypeEnum.Ordinary } : LevelResources.GetLevelListData(level);
        if (entry is null)
        {
            // The id and home are already stored here, so BindLevel answers the new id even for a
            // hidden station.
            HideLevel();
            return true;
        }

        ShowLevel();
        // Ids count from 0 and players see numbers from 1: id 0 shows "1".
        string number = end ? "" : (level + 1).ToString(CultureInfo.InvariantCulture);
        foreach (var text in levelTxts)
            if (text is not null && text) text.text = number;
        // The branches below only switch looks on, so those left from a previous level must go off
        // first, before Decorate runs.
        foreach (var look in new[] { currentNode, NornalNode, hardNode, noNode, noHardNode, hardcurrent, box, skin, boxskin, lockGO })
            Show(look, false);

        if (end)
        {
            Show(noNode, true);
            Show(lockGO, true);
            return true;
        }

        int topest = GameManager.Role.TopestLevel;
        if (level >= topest) Decorate(entry, level);

        bool hard = entry.levelType == (int)LevelTypeEnum.Hard;
        // With TopestLevel 5, level 4 is passed, 5 is current and 6 is to come. A reward level
        // counts as not hard here.
        if (level < topest) Show(hard ? hardNode : NornalNode, true);
        else if (level == topest)
        {
            Show(hard ? hardNode : currentNode, true);
            if (hard) Show(hardcurrent, true);
        }
        else Show(hard ? noHardNode : noNode, true);
        return true;
    }

    private void Decorate(LevelList entry, int level)
    {
        SkinData? skinData = null;
        // The dictionary is keyed by the displayed number, so id 4 looks up 5. In SkinGroupA the
        // lookup is skipped and skinData stays null, leaving a reward level its plain box and
        // others undecorated.
        if (!DialogSteps.SkinGroupA) SkinManager.levelSkinDataDic.TryGetValue(level + 1, out skinData);
        if (entry.levelType == (int)LevelTypeEnum.Reward)
        {
            if (skinData is null)
            {
                Show(box, true);
                return;
            }

            Show(boxskin, true);
            Icons(skinData, boxskincaricon, boxskintrailicon, boxskinmapicon);
            return;
        }

        if (skinData is null) return;
        Show(skin, true);
        Icons(skinData, skincaricon, skintrailicon, skinmapicon);
    }

    private static void Icons(SkinData data, Image? car, Image? trail, Image? map)
    {
        // SetLevelInfo does not reset these icons, so all three go off before the one matching the
        // skin type goes on.
        Show(car, false);
        Show(trail, false);
        Show(map, false);
        switch (data.skinType)
        {
            case SkinTypeEnum.car:
                Show(car, true);
                if (car is not null && car) car.sprite = data.icon;
                break;
            case SkinTypeEnum.trail:
                Show(trail, true);
                // A trail icon draws its picture on its first child.
                if (trail is not null && trail && trail.transform.childCount > 0 &&
                    trail.transform.GetChild(0).GetComponent<Image>() is { } inner) inner.sprite = data.icon;
                break;
            case SkinTypeEnum.scene:
                Show(map, true);
                if (map is not null && map) map.sprite = data.icon2;
                break;
        }
    }

    /// <summary>
    /// Switches the component's whole object, not just the component.
    /// </summary>
    private static void Show(Component? c, bool on)
    {
        if (c is not null && c) Show(c.gameObject, on);
    }

    private static void Show(GameObject? go, bool on)
    {
        // Skips unassigned or destroyed objects and those already in the wanted state.
        if (go is not null && go && go.activeSelf != on) go.SetActive(on);
    }
}
