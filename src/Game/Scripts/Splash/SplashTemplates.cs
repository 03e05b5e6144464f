/*
 * Builds the splash scene's objects in code. Register stores BuildCover under the prefab key, and
 * LoadSplashUI instantiates the cover by its template name when it wakes, so Register has to run
 * before that. BuildLauncher makes the object that carries the progress canvas, the Launcher and
 * LoadSplashUI, and hands the Launcher the bar and label it is to update.
 */
using System.Numerics;
using Engine;
using Languages.Generated;

/// <summary>
/// The splash scene's parts: the cover "UI-Splash" (the game's name over a road) and the launcher object with
/// its progress bar and text.
/// </summary>
public static class SplashTemplates
{
    /// <summary>The progress canvas draws over the cover.</summary>
    public const int ProgressOrder = 10;

    /// <summary>Registers "prefab_UI-Splash".</summary>
    public static void Register() => AssetStore.RegisterPrefab(ResourceLoad.PrefabPrefix + LoadSplashUI.SplashTemplate, BuildCover);

    /// <summary>Builds the launcher object of the splash scene; its behaviours wake when the scene is built.</summary>
    public static GameObject BuildLauncher()
    {
        // The progress canvas hangs under this object, and LoadSplashUI adds the cover there too,
        // so destroying it takes the whole splash away.
        var go = new GameObject("Launcher") { tag = Launcher.LauncherTag };
        var canvas = UiElements.WindowObject("Progress", ProgressOrder);
        canvas.transform.SetParent(go.transform, false);
        canvas.GetComponent<Canvas>()!.worldCamera = GameManager.MainCamera;

        // Both anchors sit at the bottom centre, so the bar keeps its distance of 300 from the
        // lower edge on a canvas of any height.
        var track = UiElements.Create<Image>(canvas.transform, "ProgressTrack", new Vector2(0.5f, 0), new Vector2(0.5f, 0),
            UiElements.Centre, new Vector2(0, 300), new Vector2(760, 44));
        // Radius 22 is half the height of 44, which makes the ends fully round.
        UiElements.RoundedImage(track, new Color(0f, 0f, 0f, 0.35f), 22);
        track.raycastTarget = false;
        var fill = UiElements.Stretch<Image>(track.transform, "ProgressFill", 6);
        fill.sprite = UiArt.Rounded(16);
        fill.color = UiTheme.Accent;
        // fillAmount only has an effect on a Filled image; progress from 0 to 1 then uncovers the
        // bar from one side without resizing it.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0;
        fill.raycastTarget = false;
        // The anchors span the full width, so a width of 0 means as wide as the canvas. The text
        // covers 180 to 260 from the bottom, below the track at 278 to 322.
        var label = UiElements.Create<Text>(canvas.transform, "ProgressText", new Vector2(0, 0), new Vector2(1, 0),
            UiElements.Centre, new Vector2(0, 220), new Vector2(0, 80));
        label.text = Locale.Loading + "0%";
        label.fontSize = 50;
        label.color = Color.white;
        label.raycastTarget = false;

        // The fields are filled in after AddComponent, which relies on the behaviours waking only
        // when the scene is built.
        var launcher = go.AddComponent<Launcher>();
        launcher.progressImage = fill;
        launcher.progressTex = label;
        // SceneLoaderModule warms this up through the launcher before it preloads the first scene.
        launcher.VariantCollection = new ShaderVariantCollection();
        go.AddComponent<LoadSplashUI>();
        return go;
    }

    private static GameObject BuildCover()
    {
        // The camera and sorting layer are left unset here because LoadSplashUI.Awake assigns them
        // to the instantiated cover.
        var go = UiElements.WindowObject(LoadSplashUI.SplashTemplate);
        var background = UiElements.Stretch<Image>(go.transform, "Background");
        background.sprite = UiArt.Gradient(UiTheme.CoverBottom, UiTheme.CoverTop);
        // The cover takes every tap while it is up.
        background.raycastTarget = true;

        // Anchored from bottom to top, so height 0 means the full height while the width stays
        // 300.
        var road = UiElements.Create<Image>(go.transform, "Road", new Vector2(0.5f, 0), new Vector2(0.5f, 1), UiElements.Centre,
            Vector2.Zero, new Vector2(300, 0));
        road.color = new Color(0.16f, 0.18f, 0.24f, 0.9f);
        road.raycastTarget = false;
        for (int i = 0; i < 10; i++)
        {
            // Dashes of 100 with gaps of 100: mark 0 covers 50 to 150 from the bottom, mark 9
            // covers 1850 to 1950.
            var mark = UiElements.Create<Image>(road.transform, "Mark" + i, new Vector2(0.5f, 0), new Vector2(0.5f, 0), UiElements.Centre,
                new Vector2(0, 100 + i * 200), new Vector2(18, 100));
            mark.color = new Color(1f, 1f, 1f, 0.7f);
            mark.raycastTarget = false;
        }
        // Centred 70 left of the middle and 110 wide, the car covers -125 to -15: inside the
        // road's half width of 150 and clear of the dashes, which reach 9 to each side. The other
        // car mirrors this.
        var car = UiElements.Create<Image>(road.transform, "Car", UiElements.Centre, UiElements.Centre, UiElements.Centre,
            new Vector2(-70, -80), new Vector2(110, 190));
        UiElements.RoundedImage(car, UiTheme.Secondary, 30);
        car.raycastTarget = false;
        var other = UiElements.Create<Image>(road.transform, "OtherCar", UiElements.Centre, UiElements.Centre, UiElements.Centre,
            new Vector2(70, 160), new Vector2(110, 190));
        UiElements.RoundedImage(other, UiTheme.Primary, 30);
        other.raycastTarget = false;

        // A plate keeps the name readable over the road.
        var plate = UiElements.Create<Image>(go.transform, "TitlePlate", UiElements.Centre, UiElements.Centre, UiElements.Centre,
            new Vector2(0, 520), new Vector2(760, 240));
        UiElements.RoundedImage(plate, new Color(0.05f, 0.20f, 0.45f, 0.92f), 60);
        plate.raycastTarget = false;
        // Created after the plate, so it draws on top of it; both are centred 520 above the
        // middle.
        var title = UiElements.Create<Text>(go.transform, "Title", new Vector2(0, 0.5f), new Vector2(1, 0.5f), UiElements.Centre,
            new Vector2(0, 520), new Vector2(0, 220));
        title.text = "Parkora";
        title.fontSize = 170;
        title.color = Color.white;
        title.raycastTarget = false;
        return go;
    }
}
