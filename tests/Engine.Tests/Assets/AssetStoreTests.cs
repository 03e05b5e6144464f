/*
 * Checks loading through AssetStore, which builds assets from registered factories and counts
 * references, and through Resources, which reads files below the content root. Asynchronous
 * requests return a handle that is finished by a later host.Step. Each test registers what it
 * needs after starting its own host.
 */
using Engine;

namespace Engine.Tests.Assets;

[Collection("Engine")]
public sealed class AssetStoreTests
{
    private sealed class Marker : Behaviour
    {
        public bool SawParentInAwake;
        /// <summary>
        /// Records whether the parent was already set when Awake ran.
        /// </summary>
        protected override void Awake() => SawParentInAwake = transform.parent != null;
    }

    [Fact]
    public void Instantiation_builds_under_the_parent_before_waking_and_completes_next_frame()
    {
        using var host = EngineHost.StartHeadless();
        // The factory knows nothing of the parent. AddComponent on an active object normally wakes
        // it at once, so the store has to hold Awake back until the parent is set.
        AssetStore.RegisterPrefab("prefab_Box", () =>
        {
            var go = new GameObject("Box");
            go.AddComponent<Marker>();
            return go;
        });
        var parent = new GameObject("Parent").transform;
        var handle = AssetStore.InstantiateAsync("prefab_Box", parent);
        Assert.False(handle.isDone);
        host.Step();
        Assert.Equal(AssetStatus.Succeeded, handle.Status);
        var box = handle.Result!;
        Assert.Same(parent, box.transform.parent);
        Assert.True(box.GetComponent<Marker>()!.SawParentInAwake);
        Assert.Equal(1, AssetStore.ReferenceCount("prefab_Box"));

        Assert.True(AssetStore.ReleaseInstance(box!));
        host.Step();
        // A destroyed object compares equal to null although the reference is still held.
        Assert.True(box == null);
        Assert.Equal(0, AssetStore.ReferenceCount("prefab_Box"));
        // The instance was already released, so a second release reports false and must not lower
        // the count again.
        Assert.False(AssetStore.ReleaseInstance(box!));
    }

    [Fact]
    public void Assets_are_shared_while_referenced_and_errors_are_clear()
    {
        using var host = EngineHost.StartHeadless();
        // Counts the factory runs, so each newly built list has its own content.
        int made = 0;
        AssetStore.Register("asset_Settings", () => new List<int> { ++made });
        var a = AssetStore.LoadAsset<List<int>>("asset_Settings", out var ha);
        var b = AssetStore.LoadAsset<List<int>>("asset_Settings", out var hb);
        Assert.Same(a, b);
        AssetStore.Release(ha);
        AssetStore.Release(ha); // twice: no effect
        Assert.Equal(1, AssetStore.ReferenceCount("asset_Settings"));
        // The last reference goes here, so the next load must run the factory again and give a
        // different list.
        AssetStore.Release(hb);
        var c = AssetStore.LoadAsset<List<int>>("asset_Settings", out _);
        Assert.NotSame(a, c);

        var missing = Assert.Throws<KeyNotFoundException>(() => AssetStore.LoadAsset<object>("prefab_Nope", out _));
        Assert.Contains("prefab_Nope", missing.Message);
        Assert.Throws<InvalidCastException>(() => AssetStore.LoadAsset<string>("asset_Settings", out _));

        // An asynchronous load of an unknown key does not throw at the call; the failure shows in
        // the handle and its task after the step.
        var async = AssetStore.LoadAssetAsync<object>("sound_none");
        host.Step();
        Assert.Equal(AssetStatus.Failed, async.Status);
        Assert.True(async.Task.IsFaulted);
    }

    [Fact]
    public void Built_in_resources_read_content_files_and_stay_inside_the_content_folder()
    {
        var content = Path.Combine(Path.GetTempPath(), "parkora-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, "levels"));
        // The leading byte order mark must not reach the text of the asset.
        File.WriteAllText(Path.Combine(content, "levels", "0.json"), "\uFEFF{\"a\":1}");
        // This file lies beside the content folder, exactly where "../outside" would lead.
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "outside.txt"), "secret");
        try
        {
            using var host = EngineHost.StartHeadless(configure: o => o.ContentRoot = content);
            var level = Resources.Load<TextAsset>("levels/0");
            Assert.Equal("{\"a\":1}", level!.text);
            Assert.Same(level, Resources.Load<TextAsset>("levels/0"));
            Assert.Null(Resources.Load<TextAsset>("levels/1"));
            Assert.Null(Resources.Load<TextAsset>("../outside"));
        }
        finally
        {
            // The host is scoped to the try block, so it is disposed before its content folder is
            // deleted.
            Directory.Delete(content, true);
        }
    }
}
