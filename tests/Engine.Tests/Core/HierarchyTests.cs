/*
 * Checks the object tree and the scenes built on it: lookup, sibling order, reparenting and scene
 * loading. Each test builds a small tree in its own headless host and asks for results directly,
 * while scene loads need a host.Step to take effect. Scenes are registered by name with a function
 * that creates their objects.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

[Collection("Engine")]
public sealed class HierarchyTests
{
    [Fact]
    public void Find_by_name_path_and_tag_sees_only_active_objects()
    {
        using var host = EngineHost.StartHeadless();
        var root = new GameObject("Root");
        var a = new GameObject("A");
        a.transform.SetParent(root.transform);
        var b = new GameObject("B") { tag = "MainCamera" };
        b.transform.SetParent(a.transform);

        Assert.Same(b, GameObject.Find("B"));
        Assert.Same(b, GameObject.Find("Root/A/B"));
        Assert.Same(b.transform, root.transform.Find("A/B"));
        Assert.Same(b, GameObject.FindWithTag("MainCamera"));

        // Only A is switched off; B's own flag stays on, yet the global searches must skip it
        // because its parent is inactive.
        a.SetActive(false);
        Assert.Null(GameObject.Find("B"));
        Assert.Null(GameObject.FindWithTag("MainCamera"));
        Assert.Same(b.transform, root.transform.Find("A/B")); // transform search sees inactive children
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        using var host = EngineHost.StartHeadless();
        var parent = new GameObject("p").transform;
        var kids = Enumerable.Range(0, 3).Select(i => new GameObject("k" + i).transform).ToArray();
        // Children are appended as they are attached, so the order starts as k0, k1, k2.
        foreach (var k in kids) k.SetParent(parent);

        kids[2].SetAsFirstSibling();
        Assert.Equal(["k2", "k0", "k1"], parent.Children.Select(c => c.name));
        // The index is the final place: k2 leaves the front and ends at 1, between k0 and k1.
        kids[2].SetSiblingIndex(1);
        Assert.Equal(["k0", "k2", "k1"], parent.Children.Select(c => c.name));
        kids[0].SetAsLastSibling();
        Assert.Equal(2, kids[0].GetSiblingIndex());
    }

    [Fact]
    public void Reparenting_keeps_world_or_local_placement_as_asked()
    {
        using var host = EngineHost.StartHeadless();
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        child.position = new Vector3(12, 0, 0);

        child.SetParent(parent, worldPositionStays: true);
        // The world position stays at 12, so the local one becomes (12 - 10) / 2 = 1 under the
        // moved and scaled parent.
        Assert.Equal(new Vector3(1, 0, 0), child.localPosition);
        Assert.Equal(12, child.position.X, 4);

        var other = new GameObject("o").transform;
        other.localPosition = new Vector3(1, 0, 0);
        other.SetParent(parent, worldPositionStays: false);
        // The local position stays at 1, so the world one becomes 10 + 2 * 1 = 12.
        Assert.Equal(12, other.position.X, 4);
        // The child already hangs under this parent, so the call would close a loop and must be
        // refused.
        Assert.Throws<ArgumentException>(() => parent.SetParent(child));
    }

    [Fact]
    public void Persistent_objects_survive_a_single_scene_load()
    {
        using var host = EngineHost.StartHeadless();
        SceneManager.Register("Home", 2, () => new GameObject("HomeRoot"));
        var keep = new GameObject("Keep");
        // Marks the object before the load, which otherwise destroys it along with the old scene,
        // as happens to "Lose".
        EngineObject.DontDestroyOnLoad(keep);
        var lose = new GameObject("Lose");
        Scene? changedTo = null;
        SceneManager.activeSceneChanged += (_, to) => changedTo = to;

        SceneManager.LoadScene("Home");
        Assert.True(lose); // loads at the start of the next frame
        host.Step();
        Assert.False(lose);
        Assert.True(keep);
        Assert.Equal("Home", SceneManager.GetActiveScene().name);
        Assert.Equal("Home", changedTo?.name);
        Assert.NotNull(GameObject.Find("HomeRoot"));
    }

    [Fact]
    public void Async_scene_load_waits_for_activation_and_additive_keeps_the_active_scene()
    {
        using var host = EngineHost.StartHeadless();
        SceneManager.Register("Home", 2, () => new GameObject("HomeRoot"));
        SceneManager.Register("Overlay", 3, () => new GameObject("OverlayRoot"));

        var op = SceneManager.LoadSceneAsync("Home");
        op.allowSceneActivation = false;
        host.StepFrames(5);
        // A load that waits for activation holds at 0.9, however many frames pass.
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        // "Splash" is the scene active from the start of the host; it stays so until the load is
        // activated.
        Assert.Equal("Splash", SceneManager.GetActiveScene().name);

        op.allowSceneActivation = true;
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal("Home", SceneManager.GetActiveScene().name);

        SceneManager.LoadScene("Overlay", LoadSceneMode.Additive);
        host.Step();
        Assert.Equal("Home", SceneManager.GetActiveScene().name);
        // Home and Overlay are counted; Splash went away with the single load of Home.
        Assert.Equal(2, SceneManager.sceneCount);
        Assert.Equal("OverlayRoot", SceneManager.GetSceneByName("Overlay")!.GetRootGameObjects().Single().name);
    }
}
