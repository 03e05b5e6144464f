using Engine;

/// <summary>
/// A look-alike of a live UI object: its rectangles, pictures and texts copied into a new tree, with a button of
/// its own on the copy's root. The engine builds objects only from templates, so a live object is copied by hand;
/// behaviours and listeners are not copied.
/// </summary>
public static class UiCopy
{
    /// <summary>Copies <paramref name="source"/> under <paramref name="parent"/> at the source's place on the screen.</summary>
    public static Button Copy(RectTransform source, RectTransform parent)
    {
        var rt = CopyTree(source, parent);
        rt.anchorMin = rt.anchorMax = UiElements.Centre;
        rt.sizeDelta = source.rect.size;
        // UI world space is screen space: the same world point is the same place on the screen.
        rt.position = source.position;
        float scale = parent.lossyScale.X == 0 ? 0 : source.lossyScale.X / parent.lossyScale.X;
        rt.localScale = System.Numerics.Vector3.One * (scale > 0 ? scale : 1);
        // A tap target even when the source's root draws nothing.
        var image = rt.GetComponent<Image>();
        if (image is null)
        {
            image = rt.gameObject.AddComponent<Image>();
            image.color = Color.clear;
        }
        image.raycastTarget = true;
        return rt.gameObject.AddComponent<Button>();
    }

    private static RectTransform CopyTree(RectTransform source, Transform parent)
    {
        var rt = UiElements.Rect(parent, source.gameObject.name, source.anchorMin, source.anchorMax, source.pivot, source.anchoredPosition,
            source.sizeDelta);
        rt.localScale = source.localScale;
        rt.localRotation = source.localRotation;
        if (source.GetComponent<Image>() is { } image)
        {
            var c = rt.gameObject.AddComponent<Image>();
            (c.sprite, c.type, c.color, c.preserveAspect) = (image.sprite, image.type, image.color, image.preserveAspect);
            (c.fillMethod, c.fillAmount, c.fillOrigin, c.fillClockwise) = (image.fillMethod, image.fillAmount, image.fillOrigin, image.fillClockwise);
            c.raycastTarget = false;
        }
        else if (source.GetComponent<Text>() is { } text)
        {
            var c = rt.gameObject.AddComponent<Text>();
            (c.text, c.fontSize, c.color, c.alignment) = (text.text, text.fontSize, text.color, text.alignment);
            (c.richText, c.wordWrap, c.lineSpacing) = (text.richText, text.wordWrap, text.lineSpacing);
            c.raycastTarget = false;
        }

        rt.gameObject.SetActive(source.gameObject.activeSelf);
        for (int i = 0; i < source.childCount; i++)
            if (source.GetChild(i) is RectTransform child) CopyTree(child, rt);
        return rt;
    }
}
