/*
 * Builds a simple play scene and runs it. Build creates the widgets and wires them to the
 * behaviour, Awake connects the Home button, and OnEnable shows the level stored in the player's
 * role and reports the arrival. Whoever opens this scene has to set currentLevelId first, as the
 * home screen and SceneLoaderModule do.
 */
using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// A plain play scene until the board arrives: it names the level being played and offers the way home.
/// </summary>
public class StandInPlayground : Behaviour
{
    public Text? levelText;

    public Button? homeButton;

    /// <summary>
    /// homeButton has to be assigned by now, otherwise no listener is added and the button stays
    /// dead.
    /// </summary>
    protected override void Awake() => homeButton?.onClick.AddListener(OnHome);

    protected override void OnEnable()
    {
        // Shows the level being played, not the highest one; ids count from 0, so id 3 reads
        // "Level 4".
        if (levelText is not null && levelText && GameManager.HasInstance)
            levelText.text = "Level " + (GameManager.Role.currentLevelId + 1).ToString(CultureInfo.InvariantCulture);
        // Closes the loading screen and, when this is the first scene after start-up, removes the
        // splash as well.
        FirstArrival.Arrive();
    }

    /// <summary>Back to the home scene through the loading screen.</summary>
    public void OnHome() => WindowUIManager.Instance.OpenLoadUI(() => ScenesExtension.OpenScene(Scenes.Home, null, true));

    /// <summary>The play scene's root.</summary>
    public static GameObject Build()
    {
        var go = UiElements.WindowObject("Playground");
        go.GetComponent<Canvas>()!.worldCamera = GameManager.MainCamera;
        var background = UiElements.Stretch<Image>(go.transform, "Background");
        background.color = new Color(0.36f, 0.40f, 0.46f);
        background.raycastTarget = false;
        // Only a picture: it takes no taps and covers 610 below to 690 above the middle.
        var board = UiElements.Centred<Image>(go.transform, "Board", new Vector2(0, 40), new Vector2(900, 1300));
        UiElements.RoundedImage(board, new Color(0.25f, 0.28f, 0.33f), 40);
        board.raycastTarget = false;
        var level = UiElements.Create<Text>(go.transform, "Level", new Vector2(0, 1), new Vector2(1, 1), UiElements.Centre,
            new Vector2(0, -170), new Vector2(0, 140));
        level.fontSize = 80;
        level.color = Color.white;
        level.raycastTarget = false;
        // Sits 95 to 245 above the lower edge; its image stays a raycast target so that the button
        // can be tapped.
        var home = UiElements.Create<Image>(go.transform, "HomeButton", new Vector2(0.5f, 0), new Vector2(0.5f, 0), UiElements.Centre,
            new Vector2(0, 170), new Vector2(420, 150));
        UiElements.RoundedImage(home, UiTheme.Secondary, UiTheme.ButtonRadius);
        var button = home.gameObject.AddComponent<Button>();
        UiElements.Label(home.transform, "HomeLabel", "Home", 64, Color.white);
        var screen = go.AddComponent<StandInPlayground>();
        screen.levelText = level;
        screen.homeButton = button;
        return go;
    }
}
