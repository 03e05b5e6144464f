using Engine;

/// <summary>One tab of the skin window: its button, its red point and its selected and unselected looks.</summary>
public class SkinBtn : Behaviour
{
    public GameObject? redPoint;
    public GameObject? selectgo;
    public GameObject? unselectgo;

    /// <summary>The tab's button; the window listens to it.</summary>
    public Button? button;

    /// <summary>Shows or hides the red point.</summary>
    public void SetPoint(bool show) => Show(redPoint, show);

    /// <summary>Shows the selected look when <paramref name="selected"/>, the unselected one otherwise.</summary>
    public void OnClick(bool selected)
    {
        Show(selectgo, selected);
        Show(unselectgo, !selected);
    }

    internal static void Show(GameObject? go, bool on)
    {
        if (go is not null && go && go.activeSelf != on) go.SetActive(on);
    }
}
