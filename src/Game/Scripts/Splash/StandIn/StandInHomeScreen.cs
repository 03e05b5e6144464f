/*
 * Builds a simple home scene and runs it. Build creates the widgets and wires them to the
 * behaviour, Awake connects the button, and OnEnable fills in the level and reports the arrival.
 * Play stores the chosen level in the player's role, where the play scene reads it, and then
 * switches scenes behind the loading screen.
 */
using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// A plain home screen until the real one arrives: the player's next level and a Play button that goes to the
/// play scene through the loading screen.
/// </summary>
public class StandInHomeScreen : Behaviour
{
    public Text? levelText;

    public Button? playButton;

    protected override void Awake()
    {
        // playButton has to be set before this runs; with null the listener is skipped without an
        // error and a tap does nothing.
        playButton?.onClick.AddListener(OnPlay);
        Analytics.SendHomePV("loading");
    }

    protected override void OnEnable()
    {
        // Tests for null and then for a destroyed engine object. Levels count from 0, so a highest
        // level of 0 shows "Level 1".
        if (levelText is not null && levelText && GameManager.HasInstance)
            levelText.text = "Level " + (GameManager.Role.TopestLevel + 1).ToString(CultureInfo.InvariantCulture);
        // Comes last, so the level text is in place before the loading screen closes and the
        // splash goes.
        FirstArrival.Arrive();
    }

    /// <summary>Starts the player's highest level.</summary>
    public void OnPlay()
    {
        if (GameManager.HasInstance)
        {
            // Has to be set before the scene opens, because StandInPlayground reads currentLevelId
            // when it is enabled.
            GameManager.Role.currentLevelId = GameManager.Role.TopestLevel;
            GameManager.Role.isTestLevel = false;
        }
        // The switch is passed as a callback for the loading screen to run; the arriving scene
        // closes that screen through FirstArrival.
        WindowUIManager.Instance.OpenLoadUI(() => ScenesExtension.OpenScene(Scenes.Playground, null, true));
    }

    /// <summary>The home scene's root.</summary>
    public static GameObject Build()
    {
        var go = UiElements.WindowObject("HomeUI");
        go.GetComponent<Canvas>()!.worldCamera = GameManager.MainCamera;
        var background = UiElements.Stretch<Image>(go.transform, "Background");
        background.sprite = UiArt.Gradient(new Color(0.30f, 0.62f, 0.35f), new Color(0.55f, 0.82f, 0.95f));
        background.raycastTarget = false;
        var title = UiElements.Create<Text>(go.transform, "Title", new Vector2(0, 1), new Vector2(1, 1), UiElements.Centre,
            new Vector2(0, -260), new Vector2(0, 200));
        title.text = "Parkora";
        title.fontSize = 140;
        title.color = Color.white;
        title.raycastTarget = false;
        // Stays without text until OnEnable writes the level.
        var level = UiElements.Create<Text>(go.transform, "Level", UiElements.Centre, UiElements.Centre, UiElements.Centre,
            new Vector2(0, 120), new Vector2(900, 140));
        level.fontSize = 90;
        level.color = Color.white;
        level.raycastTarget = false;
        // Unlike the pictures and texts above, this image keeps its raycastTarget, since the
        // button needs it to receive taps.
        var play = UiElements.Create<Image>(go.transform, "PlayButton", new Vector2(0.5f, 0), new Vector2(0.5f, 0), UiElements.Centre,
            new Vector2(0, 420), new Vector2(560, 190));
        UiElements.RoundedImage(play, UiTheme.Primary, UiTheme.ButtonRadius);
        var button = play.gameObject.AddComponent<Button>();
        UiElements.Label(play.transform, "PlayLabel", "Play", 80, Color.white);
        var screen = go.AddComponent<StandInHomeScreen>();
        screen.levelText = level;
        screen.playButton = button;
        return go;
    }
}
