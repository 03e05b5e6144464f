/*
 * Builds the lucky-wheel window in code and hands its parts to UIBigTurnTableLogic. Register puts
 * Build into the asset store at startup; Build lays out the dialog, then the wheel, the ticket box
 * and the hints, calls BuildPopup for the result, and last adds the pointer's clip. The slots
 * follow the order of TurnTableManager.spineRewards, so a slot index means the same reward, place
 * and angle here and in TurnTableManager. Nothing here spins or pays out; this code only fills the
 * references the logic works with.
 */
using System.Numerics;
using Engine;
using Languages.Generated;

/// <summary>
/// The template "prefab_UI-BigTurnTable": the wheel with its eight slots at 45° steps and their highlights, the
/// pointer, the first-visit hand and tip, the spin and ad buttons with the grey cover, the ticket count and the
/// result popup; the window's clip "play" shakes the pointer while the wheel turns.
/// </summary>
public static class TurnTableTemplates
{
    public const float WheelSize = 760f;
    /// <summary>
    /// From the table's centre to a slot's centre. A slot disc is 210 wide, so it reaches 265 + 105
    /// = 370, just inside the face's radius of 380.
    /// </summary>
    public const float SlotRadius = 265f;
    /// <summary>
    /// Base size: the disc adds 40 and the highlight 70, so the highlight shows as a ring 15 wide
    /// around the disc.
    /// </summary>
    public const float SlotSize = 170f;

    private static readonly Color s_rim = new(0.93f, 0.55f, 0.18f);
    private static readonly Color s_face = new(1.00f, 0.93f, 0.74f);
    /// <summary>
    /// Picked by slot index modulo 2, which matches the reward table: the first colour falls on
    /// tools, the second on coins.
    /// </summary>
    private static readonly Color[] s_slots = { new(0.99f, 0.78f, 0.45f), new(0.62f, 0.84f, 0.98f) };
    public static readonly Color Glow = new(1f, 0.98f, 0.55f, 0.85f);

    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register()
    {
        string key = ResourceLoad.PrefabPrefix + WindowUIConfig.UI_BigTurnTable;
        // Build is passed as a delegate, not run here. The check keeps a prefab already registered
        // under this key.
        if (!AssetStore.Contains(key)) AssetStore.RegisterPrefab(key, Build);
    }

    public static GameObject Build()
    {
        // Filled inside the dialog callback below and read after it, hence the null-forgiving uses
        // of panel and spin further down.
        Button? close = null, spin = null, ad = null;
        RectTransform? panel = null;
        var go = DialogBuilder.Build<UIBigTurnTableLogic>(WindowUIConfig.UI_BigTurnTable, d =>
        {
            d.Size(980f, 1460f);
            d.Title(Locale.Luckyspin ?? "Lucky Spin");
            // Keeps a gap between title and buttons for the wheel, which is placed by coordinates
            // and not by the dialog's flow.
            d.Space(1000f);
            spin = d.Button("spinBtn", Locale.Spin ?? "Spin");
            ad = d.Button("ADBtn", Locale.Free ?? "Free", DialogBuilder.ButtonStyle.Secondary);
            close = d.CloseButton("CloseBtn");
            panel = d.Panel;
        });
        var logic = go.GetComponent<UIBigTurnTableLogic>()!;
        logic.CloseBtn = close;
        logic.spinBtn = spin;
        logic.ADBtn = ad;

        // The wheel: rim, face, and the slots placed so that a turn of 45° × slot brings the slot under the pointer.
        var rim = UiElements.Centred<Image>(panel!, "wheel", new Vector2(0, 80), new Vector2(WheelSize + 40, WheelSize + 40));
        rim.sprite = UiArt.Disc();
        rim.color = s_rim;
        rim.raycastTarget = false;
        // Only the slots hang under the table. The hub is a child of the rim and the pointer of
        // the panel, so turning logic.table moves neither.
        var table = UiElements.Centred<Image>(rim.transform, "table", Vector2.Zero, new Vector2(WheelSize, WheelSize));
        table.sprite = UiArt.Disc();
        table.color = s_face;
        table.raycastTarget = false;
        logic.table = table.transform;
        for (int i = 0; i < logic.itemgos.Length; i++)
        {
            // Slot 0 sits at the top and the others follow clockwise: slot 2 gets 90 - 90 = 0°,
            // the point (265, 0) on the right.
            float angle = (90f - 45f * i) * MathF.PI / 180f;
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * SlotRadius;
            var slot = UiElements.Centred<Image>(table.transform, "item" + i, at, new Vector2(SlotSize + 40, SlotSize + 40));
            slot.sprite = UiArt.Disc();
            slot.color = s_slots[i % 2];
            slot.raycastTarget = false;
            // Tilts the slot so its top faces outwards. Slot 2 is tilted by -90°, and a table turn
            // of CalculateRotation(2) = 90° brings it upright under the pointer.
            slot.transform.localEulerAngles = new Vector3(0, 0, -45f * i);
            // The highlight is the slot's first child.
            var glow = UiElements.Centred<Image>(slot.transform, "light", Vector2.Zero, new Vector2(SlotSize + 70, SlotSize + 70));
            glow.sprite = UiArt.Disc();
            glow.color = Glow;
            glow.raycastTarget = false;
            // Highlights start hidden; the icon and count are created after this one, which keeps
            // it the first child.
            glow.gameObject.SetActive(false);
            // The reward table needs an entry for each index of itemgos, or this throws while the
            // window is being built.
            var reward = TurnTableManager.spineRewards[i];
            var picture = BoxArt.Reward(slot.transform, "icon", reward.type, 90f);
            picture.rectTransform.anchoredPosition = new Vector2(0, 22);
            var count = UiElements.Centred<Text>(slot.transform, "count", new Vector2(0, -55), new Vector2(SlotSize, 50));
            count.text = reward.type == RewardType.GOLD ? Util.GetCoinStr(reward.count) : "x" + reward.count;
            count.fontSize = 40f;
            count.color = UiTheme.BodyText;
            count.raycastTarget = false;
            logic.itemgos[i] = slot.gameObject;
        }
        var hub = UiElements.Centred<Image>(rim.transform, "hub", Vector2.Zero, new Vector2(150, 150));
        hub.sprite = UiArt.Disc();
        hub.color = s_rim;
        hub.raycastTarget = false;

        // Its centre is at 80 + 380 + 30 = 490, while the rim's top edge is at 80 + 400 = 480, so
        // the arrow overlaps the rim.
        var pointer = UiElements.Centred<Text>(panel!, "pointer", new Vector2(0, 80 + WheelSize / 2 + 30), new Vector2(120, 110));
        pointer.text = "▼";
        pointer.fontSize = 100f;
        pointer.color = new Color(0.85f, 0.15f, 0.2f);
        pointer.raycastTarget = false;

        var tickets = UiElements.Centred<Image>(panel!, "tickets", new Vector2(0, -470), new Vector2(260, 90));
        UiElements.RoundedImage(tickets, new Color(0.95f, 0.93f, 0.9f), 40);
        tickets.raycastTarget = false;
        var ticketIcon = BoxArt.Reward(tickets.transform, "ticketIcon", RewardType.SpinTicket, 70f);
        ticketIcon.rectTransform.anchoredPosition = new Vector2(-70, 0);
        // Gets no text here; the number is written through logic.SpinTicketCount.
        var ticketCount = UiElements.Centred<Text>(tickets.transform, "SpinTicketCount", new Vector2(40, 0), new Vector2(140, 80));
        ticketCount.fontSize = 52f;
        ticketCount.color = UiTheme.BodyText;
        ticketCount.raycastTarget = false;
        logic.SpinTicketCount = ticketCount;

        // The grey cover lies over the spin button and lets its taps through (the button shows the tip).
        var gray = UiElements.Stretch<Image>(spin!.transform, "grayBtn");
        UiElements.RoundedImage(gray, new Color(0.55f, 0.55f, 0.58f, 0.85f), UiTheme.ButtonRadius);
        gray.raycastTarget = false;
        logic.grayBtn = gray.gameObject;

        // A child of the spin button, so it moves with it; like the cover and the tip, it is left
        // active here.
        var head = UiElements.Centred<Text>(spin.transform, "TurnTableHead", new Vector2(90, 110), new Vector2(120, 120));
        head.text = "☝";
        head.fontSize = 100f;
        head.color = Color.white;
        head.raycastTarget = false;
        logic.TurnTableHead = head.gameObject;

        var tip = UiElements.Centred<Image>(panel!, "tishi", new Vector2(0, -380), new Vector2(860, 110));
        UiElements.RoundedImage(tip, UiTheme.Toast, 40);
        tip.raycastTarget = false;
        UiElements.Label(tip.transform, "tishiTxt", Locale.Waitdailytask ?? "Wait for tomorrow's daily tasks to get spin tickets!", 40f, Color.white);
        logic.tishi = tip.gameObject;

        BuildPopup(panel!, logic);

        // One shake of the pointer: scale 1 to 1.2 at 0.15 s and back to 1 at 0.3 s, so it can
        // repeat without a jump.
        var play = new AnimationClip("play");
        // The clip finds its target by a path relative to the object holding the player, so the
        // pointer must already be in place below go, and renaming or moving it later breaks the
        // link.
        string path = PathOf(pointer.transform, go.transform);
        play.SetVectorCurve(path, ClipProperty.ScaleX, (0f, Vector3.One), (0.15f, new Vector3(1.2f, 1.2f, 1)), (0.3f, Vector3.One));
        play.length = 0.3f;
        var root = go.AddComponent<ClipPlayer>();
        root.AddClip(play);
        logic.root = root;
        return go;
    }

    private static void BuildPopup(RectTransform panel, UIBigTurnTableLogic logic)
    {
        var popup = UiElements.Centred<Image>(panel, "result", new Vector2(0, 80), new Vector2(520, 420));
        UiElements.RoundedImage(popup, new Color(1f, 1f, 1f, 0.96f), 48);
        popup.raycastTarget = false;
        var ani = UiElements.Rect(popup.transform, "ani", UiElements.Centre, UiElements.Centre, UiElements.Centre, Vector2.Zero, new Vector2(520, 420));
        for (int t = 0; t < logic.gos.Length; t++)
        {
            // The index in gos is the numeric RewardType value, so a won reward's picture is
            // gos[(int)type]. Reordering that enum changes which picture sits where.
            var picture = BoxArt.Reward(ani, "go" + t, (RewardType)t, 200f);
            picture.rectTransform.anchoredPosition = new Vector2(0, 50);
            picture.gameObject.SetActive(false);
            logic.gos[t] = picture.gameObject;
        }
        var count = UiElements.Centred<Text>(ani, "goCount", new Vector2(0, -130), new Vector2(480, 100));
        count.fontSize = 80f;
        count.color = UiTheme.BodyText;
        count.raycastTarget = false;
        logic.goCount = count;
        var clip = new AnimationClip("Default");
        // The empty path targets the player's own object, ani, so picture and count pop together:
        // 0.5, past full size to 1.1, then 1.
        clip.SetVectorCurve("", ClipProperty.ScaleX, (0f, new Vector3(0.5f, 0.5f, 1)), (0.2f, new Vector3(1.1f, 1.1f, 1)), (0.3f, Vector3.One));
        clip.length = 0.3f;
        var player = ani.gameObject.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        logic.ani = player;
        // Hidden until a result is shown; the pictures inside are switched off separately, so
        // showing the popup alone displays none of them.
        popup.gameObject.SetActive(false);
    }

    /// <summary>
    /// Joins the names from just below root down to t, climbing from t and then reversing. A child
    /// c of b under root gives "b/c", and root itself gives an empty path.
    /// </summary>
    private static string PathOf(Transform t, Transform root)
    {
        var names = new List<string>();
        for (var at = t; at is not null && at != root; at = at.parent) names.Add(at.gameObject.name);
        names.Reverse();
        return string.Join("/", names);
    }
}
