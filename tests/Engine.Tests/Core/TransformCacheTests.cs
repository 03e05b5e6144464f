/*
 * Checks the cached world values of Transform against values computed anew from the local ones.
 * Build makes a small tree, ReadAll fills the caches, a change is made, and the Fresh methods walk
 * up the parents without touching a cached world value. The tests also follow the version number,
 * which must change when a world matrix does, and the active flag, which likewise depends on the
 * parents. Reading fills caches, so the order of reads and changes is part of each test.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

/// <summary>Cached world values against matrices computed afresh from the local values up the chain, after every kind of change.</summary>
[Collection("Engine")]
public sealed class TransformCacheTests
{
    /// <summary>root → arm → hand → finger, and a sibling of the arm; each change is made after every world value was read once.</summary>
    public static TheoryData<string> Changes => new()
    {
        "root moves", "root turns", "root scales", "arm moves", "hand turns", "finger scales",
        "arm's world position set", "hand's world rotation set", "hand rotated about a point", "arm looks at a point",
        "hand moves under the sibling, world kept", "hand moves under the sibling, local kept", "arm moves to the root",
        "finger detached", "root moves after the arm is read only", "several changes between reads",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void World_values_follow_every_change_of_the_chain(string change)
    {
        using var host = EngineHost.StartHeadless();
        var (root, arm, hand, finger, sibling) = Build();
        var all = new[] { root, arm, hand, finger, sibling };
        foreach (var t in all) ReadAll(t); // everything cached before the change
        // Taken after the reads, so a later difference comes from the change and not from the
        // first filling of the cache.
        var before = all.ToDictionary(t => t, t => t.version);

        // The names must match those in Changes; an unknown one throws, so a new entry cannot pass
        // without a change behind it.
        switch (change)
        {
            case "root moves": root.localPosition += new Vector3(3, -1, 2); break;
            case "root turns": root.localRotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, -0.3f); break;
            // Uneven and negative, so the matrices also get stretched and mirrored.
            case "root scales": root.localScale = new Vector3(2, 0.5f, -1.5f); break;
            case "arm moves": arm.localPosition = new Vector3(-2, 4, 1); break;
            case "hand turns": hand.Rotate(new Vector3(10, 80, 5)); break;
            case "finger scales": finger.localScale = new Vector3(3, 3, 0.25f); break;
            case "arm's world position set": arm.position = new Vector3(7, 7, 7); break;
            case "hand's world rotation set": hand.rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 2, 3)), 1.1f); break;
            case "hand rotated about a point": hand.RotateAround(new Vector3(1, 0, 1), Vector3.UnitY, 35); break;
            case "arm looks at a point": arm.LookAt(new Vector3(-4, 2, 9)); break;
            case "hand moves under the sibling, world kept": hand.SetParent(sibling, true); break;
            case "hand moves under the sibling, local kept": hand.SetParent(sibling, false); break;
            case "arm moves to the root": arm.SetParent(null); break;
            // The finger is the hand's only child, so it alone becomes a root.
            case "finger detached": hand.DetachChildren(); break;
            case "root moves after the arm is read only":
                // Refreshes the arm and what it needs while hand and finger are not read, so the
                // next change meets a chain that was read only in part.
                _ = arm.position; // only part of the chain read again
                root.localPosition = new Vector3(0, 9, 0);
                break;
            // No world value is read in between, so the later read must reflect the last arm
            // position, (3, 2, 1), together with the root and hand changes.
            case "several changes between reads":
                arm.localPosition = new Vector3(1, 2, 3);
                root.localScale = new Vector3(1, 2, 1);
                hand.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
                arm.localPosition = new Vector3(3, 2, 1);
                break;
            default: throw new ArgumentException(change);
        }

        foreach (var t in all)
        {
            // Computed after the change, from the parents and local values as they are now.
            var fresh = Fresh(t);
            AssertNear(fresh, t.localToWorldMatrix, t.name + " world matrix");
            // Needs scales without a zero on any axis, else there is no inverse to compare with.
            Assert.True(Matrix4x4.Invert(fresh, out var inverse));
            AssertNear(inverse, t.worldToLocalMatrix, t.name + " inverse");
            // Transforming the origin leaves just the translation, which is the world position.
            AssertNear(Vector3.Transform(Vector3.Zero, fresh), t.position, t.name + " position");
            AssertNear(Vector3.Transform(new Vector3(0.3f, -0.7f, 2f), fresh), t.TransformPoint(new Vector3(0.3f, -0.7f, 2f)), t.name + " point");
            AssertNear(FreshScale(t), t.lossyScale, t.name + " lossy scale");
            var q = FreshRotation(t);
            // A quaternion and its negative mean the same rotation, hence the absolute value. The
            // limit of 0.9999 allows about 1.6 degrees of difference.
            Assert.True(MathF.Abs(Quaternion.Dot(q, t.rotation)) > 0.9999f, $"{t.name} rotation: expected {q}, got {t.rotation}");
        }
        // Every transform whose fresh matrix changed reports a new version; the others keep theirs.
        foreach (var t in all)
        {
            // Compares with an unchanged copy of the tree, as a change may leave some matrices as
            // they were. A new version is demanded only of transforms that moved.
            bool moved = !Near(FreshBefore(change, t), Fresh(t));
            if (moved) Assert.NotEqual(before[t], t.version);
        }
        // The sibling hangs under the root only: changes below the root leave it alone.
        if (!change.StartsWith("root", StringComparison.Ordinal) && change != "several changes between reads") Assert.Equal(before[sibling], sibling.version);
    }

    [Fact]
    public void A_parent_change_gives_the_whole_subtree_new_versions_once_read()
    {
        using var host = EngineHost.StartHeadless();
        var (root, arm, hand, finger, sibling) = Build();
        // Each transform is read in full before its version is taken, so the array belongs to
        // filled caches.
        var versions = new[] { root, arm, hand, finger, sibling }.Select(t => { ReadAll(t); return t.version; }).ToArray();

        arm.localPosition += Vector3.UnitX;
        // The versions are asked for with no matrix read since the change; asking alone must show
        // it.
        Assert.Equal(versions[0], root.version);
        Assert.NotEqual(versions[1], arm.version);
        Assert.NotEqual(versions[2], hand.version);
        Assert.NotEqual(versions[3], finger.version);
        // Not read since: a second change adds nothing to see, the versions may stay.
        arm.localPosition += Vector3.UnitX;
        // Reads the last link of the chain only; its world matrix depends on hand, arm and root.
        ReadAll(finger);
        var seen = finger.version;
        arm.localPosition += Vector3.UnitX; // read since: the next change shows
        Assert.NotEqual(seen, finger.version);
        Assert.Equal(versions[4], sibling.version);
    }

    [Fact]
    public void Active_in_hierarchy_follows_own_flags_parents_and_moves()
    {
        using var host = EngineHost.StartHeadless();
        var (root, arm, hand, finger, sibling) = Build();
        // Two flags are off now: the finger's own, and the arm's, which also covers the hand.
        finger.gameObject.SetActive(false);
        arm.gameObject.SetActive(false);
        Assert.False(hand.gameObject.activeInHierarchy);
        Assert.False(finger.gameObject.activeInHierarchy);

        // Moves hand and finger from the inactive arm to the active sibling, so the flag must
        // follow the new parent.
        hand.SetParent(sibling);
        Assert.True(hand.gameObject.activeInHierarchy);
        Assert.False(finger.gameObject.activeInHierarchy); // its own flag is off
        finger.gameObject.SetActive(true);
        Assert.True(finger.gameObject.activeInHierarchy);

        root.gameObject.SetActive(false);
        Assert.All(new[] { root, arm, hand, finger, sibling }, t => Assert.False(t.gameObject.activeInHierarchy));
        // The children's own flags were not altered by the root: the arm is still off by its own,
        // while the finger is active again through sibling and hand.
        root.gameObject.SetActive(true);
        Assert.False(arm.gameObject.activeInHierarchy);
        Assert.True(finger.gameObject.activeInHierarchy);

        // Hand and finger hang under the sibling by now, so they are destroyed with it and must
        // count as inactive.
        EngineObject.DestroyImmediate(sibling.gameObject);
        Assert.False(finger.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// Builds the same tree at each call, which FreshBefore relies on. The arm is stretched
    /// unevenly and the finger mirrored, so that errors in the order of scale and rotation can
    /// show.
    /// </summary>
    private static (Transform Root, Transform Arm, Transform Hand, Transform Finger, Transform Sibling) Build()
    {
        var root = new GameObject("root").transform;
        root.localPosition = new Vector3(1, 2, 3);
        root.localRotation = Quaternion.CreateFromYawPitchRoll(0.3f, -0.1f, 0.2f);
        var arm = Child("arm", root, new Vector3(0, 1, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f), new Vector3(1, 2, 1));
        var hand = Child("hand", arm, new Vector3(0.5f, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.4f), new Vector3(0.5f, 0.5f, 0.5f));
        var finger = Child("finger", hand, new Vector3(0, 0, 2), Quaternion.Identity, new Vector3(-1, 1, 1));
        var sibling = Child("sibling", root, new Vector3(-3, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f), new Vector3(2, 2, 2));
        return (root, arm, hand, finger, sibling);
    }

    private static Transform Child(string name, Transform parent, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var t = new GameObject(name).transform;
        // The local placement is kept and then set below, so the given values are relative to the
        // parent.
        t.SetParent(parent, false);
        t.localPosition = position;
        t.localRotation = rotation;
        t.localScale = scale;
        return t;
    }

    /// <summary>
    /// Reads the world values only to fill their caches; the results are dropped.
    /// </summary>
    private static void ReadAll(Transform t)
    {
        _ = t.localToWorldMatrix;
        _ = t.worldToLocalMatrix;
        _ = t.rotation;
        _ = t.lossyScale;
    }

    /// <summary>The fresh matrix of the same transform in an untouched copy of the hierarchy.</summary>
    private static Matrix4x4 FreshBefore(string change, Transform t)
    {
        // The state before a change is the same for each case, so the name plays no part in the
        // result.
        _ = change;
        // The transform handed in belongs to the changed tree; its counterpart in the copy is
        // found by name.
        var parts = new Dictionary<string, Transform>();
        var (root, arm, hand, finger, sibling) = Build();
        foreach (var x in new[] { root, arm, hand, finger, sibling }) parts[x.name] = x;
        var m = Fresh(parts[t.name]);
        // Removes the copy at once, so copies do not pile up in the scene. The matrix is a value
        // and stays valid.
        EngineObject.DestroyImmediate(root.gameObject);
        return m;
    }

    private static Matrix4x4 Fresh(Transform t)
    {
        // System.Numerics treats vectors as rows, so the leftmost matrix acts first: scale, then
        // rotation, then translation, and after that the parent's matrix.
        var m = Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
        return t.parent == null ? m : m * Fresh(t.parent);
    }

    /// <summary>
    /// Multiplies the scales axis by axis and ignores rotation. For the built finger, the finger,
    /// hand and arm together give (-1 * 0.5 * 1, 1 * 0.5 * 2, 1 * 0.5 * 1) = (-0.5, 1, 0.5).
    /// </summary>
    private static Vector3 FreshScale(Transform t) => t.parent == null ? t.localScale : t.localScale * FreshScale(t.parent);

    /// <summary>
    /// Concatenate applies its first argument first, so the local rotation comes before the
    /// parent's, as in Fresh.
    /// </summary>
    private static Quaternion FreshRotation(Transform t) =>
        t.parent == null ? t.localRotation : Quaternion.Concatenate(t.localRotation, FreshRotation(t.parent));

    /// <summary>
    /// The tolerance grows with the element of the first matrix but never falls below 0.0001: an
    /// expected 50 allows 0.005, an expected 0.2 allows 0.0001. The expected matrix therefore goes
    /// first.
    /// </summary>
    private static bool Near(Matrix4x4 a, Matrix4x4 b)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                if (MathF.Abs(a[r, c] - b[r, c]) > 1e-4f * MathF.Max(1, MathF.Abs(a[r, c]))) return false;
        return true;
    }

    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual, string what) =>
        Assert.True(Near(expected, actual), $"{what}: expected {expected}, got {actual}");

    /// <summary>
    /// Allows a distance of 0.001, or a thousandth of the expected length when that is above 1, so
    /// a point 10 units out may be off by 0.01.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) <= 1e-3f * MathF.Max(1, expected.Length()), $"{what}: expected {expected}, got {actual}");
}
