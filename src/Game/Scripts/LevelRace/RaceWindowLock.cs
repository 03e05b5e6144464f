using System.Collections;
using Engine;

/// <summary>The race windows hold input for a moment after their show, so a tap meant for the window before does not land.</summary>
internal static class RaceWindowLock
{
    public static IEnumerator Hold(float seconds)
    {
        var windows = WindowUIManager.Instance;
        windows.Lock();
        yield return Handler.Delay(seconds);
        windows.UnLock();
    }

    public static void Show(Component? c, bool on)
    {
        if (c is not null && c && c.gameObject.activeSelf != on) c.gameObject.SetActive(on);
    }

    public static void Show(GameObject? go, bool on)
    {
        if (go is not null && go && go.activeSelf != on) go.SetActive(on);
    }
}
