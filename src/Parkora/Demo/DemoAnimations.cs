using System.Numerics;
using Engine;

namespace Parkora.Demo;

/// <summary>
/// Animations of the demo scene: a box that slides back and forth on an ease and blinks its colour, and a
/// panel that pops in and out through its window clips.
/// </summary>
public static class DemoAnimations
{
    public static void Build(GameObject demoRoot)
    {
        ArgumentNullException.ThrowIfNull(demoRoot);
        BuildBox(demoRoot);
        BuildPanel(demoRoot);
    }

    private static void BuildBox(GameObject demoRoot)
    {
        var box = Primitives.Create(PrimitiveType.Cube, "EasedBox", demoRoot.transform);
        box.transform.localPosition = new Vector3(-2.5f, 0.5f, 0f);
        box.transform.LocalMoveTo(new Vector3(2.5f, 0.5f, 0f), 1.6f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        box.transform.LocalRotateTo(new Vector3(0f, 180f, 0f), 1.6f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        var material = box.GetComponent<MeshRenderer>()!.material;
        material.color = new Color(0.2f, 0.6f, 1f);
        material.ColorTo(new Color(1f, 0.55f, 0.1f), Material.BaseColor, 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private static void BuildPanel(GameObject demoRoot)
    {
        var canvasGo = new GameObject("DemoAnimationCanvas", typeof(RectTransform));
        canvasGo.transform.SetParent(demoRoot.transform, false);
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.sortingOrder = 10;
        canvasGo.AddComponent<CanvasScaler>();

        var root = new GameObject("root", typeof(RectTransform));
        root.transform.SetParent(canvasGo.transform, false);
        var rect = (RectTransform)root.transform;
        rect.sizeDelta = new Vector2(640, 360);
        rect.anchoredPosition = new Vector2(0, 420);
        root.AddComponent<Image>().color = new Color(0.12f, 0.14f, 0.2f, 0.92f);
        root.AddComponent<CanvasGroup>();

        var label = new GameObject("label", typeof(RectTransform));
        label.transform.SetParent(root.transform, false);
        ((RectTransform)label.transform).sizeDelta = new Vector2(600, 120);
        var text = label.AddComponent<Text>();
        text.text = "Pop-in panel";
        text.fontSize = 56f;
        text.color = Color.white;

        var player = root.AddComponent<ClipPlayer>();
        player.AddClip(WindowClips.PopIn());
        player.AddClip(WindowClips.PopOut());
        root.transform.localScale = Vector3.Zero;

        // Shown for two seconds, hidden for one, forever; the panel is the target, so it ends with the demo.
        Tweens.Sequence()
            .AppendCallback(() => player.Play(WindowClips.ShowName))
            .AppendInterval(2f)
            .AppendCallback(() => player.Play(WindowClips.CloseName))
            .AppendInterval(1f)
            .SetLoops(-1)
            .SetTarget(player);
    }
}
