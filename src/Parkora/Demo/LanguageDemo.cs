/*
 * Builds a test screen entirely in code: a camera, a canvas with a title bar, a column of
 * translated rows and a button. The scene manager is given the builder at registration and calls
 * it when it needs the scene. The locale is switched first, then the elements are made by two
 * helpers: one for plain components, the other for translated texts, which need their key before
 * they wake. A cycling component goes on the root last and receives the title text.
 */
using System.Numerics;
using Engine;
using Languages.Library;

namespace Parkora.Demo;

/// <summary>
/// A fixture screen for the languages: texts of the game's tables shown through the localised components, with
/// the language changed every <see cref="FramesPerLanguage"/> frames through <see cref="Languages"/>, so a
/// screenshot taken at frame n × FramesPerLanguage + 1 or later in that stretch shows language n.
/// </summary>
public static class LanguageDemo
{
    public const string SceneName = "Languages";
    public const int FramesPerLanguage = 30;

    /// <summary>
    /// The order matters: the index is the n of the screenshot rule above, so Korean, at index 2,
    /// is on show from frame 2 × 30 + 1 = 61. Build starts with index 0, so the array must not be
    /// empty.
    /// </summary>
    public static readonly LocalLanguage[] Languages =
    {
        LocalLanguage.ChineseTraditional, LocalLanguage.Japanese, LocalLanguage.Korean, LocalLanguage.Russian, LocalLanguage.Thai,
    };

    /// <summary>The shown texts: key, arguments, whether the element takes rich-text tags.</summary>
    public static readonly (string Key, string[]? Arguments, bool Rich)[] Rows =
    {
        ("PrivacyTitle", null, false),
        ("Taptomovecars", null, true),
        ("DailyRewards", null, false),
        ("Newitemunlocked", null, false),
        ("Level", new[] { "12" }, false),
        ("Day", new[] { "3" }, false),
        ("Skinlevelunlock", new[] { "25" }, false),
        ("Pleasecheckyourinternetplaygame", null, false),
    };

    private static readonly Color s_background = new(0.12f, 0.14f, 0.18f);
    private static readonly Color s_bar = new(0.10f, 0.16f, 0.36f);
    private static readonly Color s_button = new(1.0f, 0.55f, 0.10f);

    public static void Register() => SceneManager.Register(SceneName, 101, () => Build());

    /// <summary>Builds the screen in the first language.</summary>
    public static GameObject Build()
    {
        // Set before any text is created, so that the localised components come up in the first
        // language.
        GlobalState.Instance.SetLocaleLanguage(Languages[0]);
        var root = new GameObject("LanguageDemo");

        var cameraGo = new GameObject("MainCamera") { tag = "MainCamera" };
        cameraGo.transform.SetParent(root.transform, false);
        var camera = cameraGo.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = s_background;

        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.transform.SetParent(root.transform, false);
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();

        // Anchored to both top corners, so a width of 0 means the full canvas width; the bar hangs
        // 200 down from the top edge.
        var bar = Element<Image>(canvasGo.transform, "TopBar", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 200));
        bar.color = s_bar;
        var title = Element<Text>(bar.transform, "Language", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        title.fontSize = 60;
        title.color = Color.white;

        // Top edge of the next row, measured down from the canvas top; the first row starts 50
        // below the 200 high bar.
        float y = -250;
        foreach (var (key, arguments, rich) in Rows)
        {
            // Matches the key used in Rows; if that key is renamed only there, the row falls back
            // to the normal height.
            bool longText = key == "Pleasecheckyourinternetplaygame";
            float height = longText ? 190 : 120;
            // The row is stretched across the canvas, so -120 leaves a margin of 60 on each side.
            var row = Localised(canvasGo.transform, key, arguments, rich, new Vector2(0, y), new Vector2(-120, height));
            row.fontSize = 56;
            row.alignment = TextAnchor.MiddleLeft;
            // Steps by the row's own height plus a gap of 20: -250, -390, -530 and so on, with the
            // tall last row from -1230 to -1420.
            y -= height + 20;
        }

        var button = Element<Image>(canvasGo.transform, "PlayButton", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(520, 160));
        button.color = s_button;
        var label = Localised(button.transform, "PLAY", null, false, Vector2.Zero, Vector2.Zero, stretch: true);
        label.fontSize = 72;

        root.AddComponent<LanguageCycle>().Title = title;
        return root;
    }

    /// <summary>A text component made through a template, so its key is in place when it wakes, as in a scene.</summary>
    private static Text Localised(Transform parent, string key, string[]? arguments, bool rich, Vector2 position, Vector2 size, bool stretch = false)
    {
        // The factory sets key, arguments and layout on the template; the copy made below is what
        // ends up under the parent.
        var prefab = new Prefab(key, () =>
        {
            var go = new GameObject(key, typeof(RectTransform));
            Text text;
            if (rich)
            {
                var c = go.AddComponent<LocaleRichText>();
                (c.Key, c.Arguments) = (key, arguments);
                text = c;
            }
            else
            {
                var c = go.AddComponent<LocaleText>();
                (c.Key, c.Arguments) = (key, arguments);
                text = c;
            }

            text.color = Color.white;
            text.raycastTarget = false;
            var rt = (RectTransform)go.transform;
            // Stretched texts fill the parent, as the button's label does with zero size and
            // position; the others hang from its top edge, where position.y is the row's top.
            rt.anchorMin = stretch ? Vector2.Zero : new Vector2(0, 1);
            rt.anchorMax = stretch ? Vector2.One : new Vector2(1, 1);
            rt.pivot = new Vector2(0.5f, 1);
            rt.sizeDelta = size;
            rt.anchoredPosition = position;
            if (stretch)
            {
                rt.pivot = new Vector2(0.5f, 0.5f);
            }

            return go;
        });
        // Both branches add a kind of Text, so the lookup by the base type finds whichever was
        // made.
        return EngineObject.Instantiate(prefab, parent).GetComponent<Text>()!;
    }

    /// <summary>
    /// Makes a plain element under the parent. The RectTransform is created with the object because
    /// the layout below casts to it, and T is added once the layout is set.
    /// </summary>
    private static T Element<T>(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
        where T : Component
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return go.AddComponent<T>();
    }
}
