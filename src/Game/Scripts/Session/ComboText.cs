using System.Numerics;
using Engine;

/// <summary>The combo pop-up: the streak in digit pictures, placed at the tap and kept inside the screen.</summary>
public class ComboText : Behaviour
{
    /// <summary>Margin kept from each side of the parent.</summary>
    public const float SideMargin = 200f;

    /// <summary>The tens digit (or the only digit).</summary>
    public Image? txt1;

    /// <summary>The units digit, hidden for a streak below 10.</summary>
    public Image? txt2;

    /// <summary>Places the pop-up 50 above (x, y) and shows <paramref name="count"/>.</summary>
    public void SetData(float x, float y, float z, int count)
    {
        float half = transform.parent is RectTransform parent ? parent.rect.width * 0.5f : 0f;
        float lo = SideMargin - half;
        float hi = half - SideMargin;
        float clamped = lo <= hi ? Math.Clamp(x, lo, hi) : 0f;
        transform.localPosition = new Vector3(clamped, y + 50, z);
        var digits = GameConfig.effectProfile?.FontSprites ?? Array.Empty<Sprite?>();
        Sprite? Digit(int d) => d >= 0 && d < digits.Length ? digits[d] : null;
        if (count > 9)
        {
            if (txt1 is not null && txt1) txt1.sprite = Digit(count / 10 % 10);
            if (txt2 is not null && txt2)
            {
                txt2.sprite = Digit(count % 10);
                txt2.gameObject.SetActive(true);
            }
        }
        else
        {
            if (txt1 is not null && txt1) txt1.sprite = Digit(Math.Max(count, 0));
            if (txt2 is not null && txt2) txt2.gameObject.SetActive(false);
        }
    }
}
