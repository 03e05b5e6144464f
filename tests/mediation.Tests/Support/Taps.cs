using System.Numerics;
using Engine;

namespace MediationTests.Support;

/// <summary>Taps on the ad views' UI, as a finger would: press in one frame, release in the next.</summary>
internal static class Taps
{
    /// <summary>The middle of a UI rectangle on screen.</summary>
    public static Vector2 Middle(Transform rectTransform)
    {
        var corners = new Vector3[4];
        ((RectTransform)rectTransform).GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    /// <summary>The middle of the one child of <paramref name="root"/> named <paramref name="name"/>, at any depth.</summary>
    public static Vector2 Middle(GameObject root, string name) =>
        Middle(root.GetComponentsInChildren<Transform>().Single(t => t.name == name));

    public static void Tap(MediationHost host, Vector2 at)
    {
        Input.SetPointer(at);
        Input.SetKey(KeyCode.Mouse0, true);
        host.Step();
        Input.SetKey(KeyCode.Mouse0, false);
        host.Step();
    }

    /// <summary>Taps the child at <paramref name="path"/> below <paramref name="root"/>.</summary>
    public static void Tap(MediationHost host, GameObject root, string path) => Tap(host, Middle(root.transform.Find(path)!));
}
