/*
 * Checks the coroutines that load settings records and sprites and hand them to a callback. Each
 * test drives the enumerator itself: the first MoveNext yields the load operation, host steps let
 * it finish, and the second MoveNext calls back or throws. Assets come either from JSON files in a
 * temporary content folder or from factories registered in code. The folder must exist before the
 * host starts, and the host must be gone before the folder is deleted.
 */
using System.Collections;
using System.ComponentModel;
using Engine;
using Recycling;

namespace Game.Tests.Recycling;

[Collection("Engine")]
public sealed class ResourceLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the GUID gives each test its own
    /// folder.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "parkora-loader-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost _host;

    public ResourceLoaderTests()
    {
        Directory.CreateDirectory(_content);
        _host = EngineHost.StartHeadless(configure: o => o.ContentRoot = _content);
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    // Steps the routine by hand, as the engine would: start, wait for the yielded load, resume.
    private void RunByHand(IEnumerator routine)
    {
        Assert.True(routine.MoveNext());
        // Written with its namespace because System.ComponentModel, imported for the exception
        // below, has an AsyncOperation too.
        var load = Assert.IsAssignableFrom<Engine.AsyncOperation>(routine.Current);
        // Capped at five steps, so a load that never finishes fails the assertion below instead of
        // hanging the run.
        for (int i = 0; i < 5 && !load.isDone; i++)
        {
            _host.Step();
        }

        Assert.True(load.isDone);
        // This call resumes the routine after its yield, which runs the callback; false means that
        // nothing more is yielded.
        Assert.False(routine.MoveNext());
    }

    [Fact]
    public void A_settings_asset_stored_as_JSON_reaches_the_callback_as_its_record()
    {
        File.WriteAllText(Path.Combine(_content, "list.json"), "{\"version\":{\"version\":3},\"levels\":[{\"levelType\":2}]}");
        LevelListAssets? got = null;

        RunByHand(ResourceLoader.LoadScriptAssetAsync<LevelListAssets>("list", a => got = a));

        Assert.NotNull(got);
        Assert.Equal(3, got.version.version);
        Assert.Equal(2, Assert.Single(got.levels).levelType);
    }

    [Fact]
    public void A_record_registered_in_code_is_handed_over_as_it_is()
    {
        var asset = new LevelListAssets();
        Resources.Register("made/list", () => asset);
        LevelListAssets? got = null;

        RunByHand(ResourceLoader.LoadScriptAssetAsync<LevelListAssets>("made/list", a => got = a));

        // The very instance made above must arrive, so a record from code takes no trip through
        // JSON.
        Assert.Same(asset, got);
    }

    [Fact]
    public void A_missing_asset_throws_and_never_calls_back()
    {
        bool called = false;
        IEnumerator routine = ResourceLoader.LoadScriptAssetAsync<LevelListAssets>("nothing/here", _ => called = true);
        routine.MoveNext();
        // The frames let the failed load finish. The error surfaces when the routine is resumed,
        // not while the engine steps.
        _host.StepFrames(2);

        var error = Assert.Throws<ResourceLoadException>(() => routine.MoveNext());
        Assert.Equal("Load asset failed!", error.Message);
        Assert.False(called);
    }

    [Fact]
    public void Resuming_before_the_load_is_done_and_resetting_are_refused()
    {
        IEnumerator routine = ResourceLoader.LoadScriptAssetAsync<LevelListAssets>("nothing/here", _ => { });
        routine.MoveNext();

        // No frame has passed since the load was yielded, so it cannot be done yet.
        Assert.Throws<InvalidAsynchronousStateException>(() => routine.MoveNext());
        Assert.Throws<NotSupportedException>(() => routine.Reset());
    }

    [Fact]
    public void A_sprite_is_handed_over_and_another_asset_comes_as_none()
    {
        var picture = Sprite.Create(new Texture2D(4, 4), "pic");
        Resources.Register("made/pic", () => picture);
        Resources.Register("made/list", () => new LevelListAssets());
        // The variable other starts as the picture, so that finding null afterwards proves the
        // callback ran and was given null.
        Sprite? got = null, other = picture;

        RunByHand(ResourceLoader.LoadSpriteAsync("made/pic", s => got = s));
        RunByHand(ResourceLoader.LoadSpriteAsync("made/list", s => other = s));

        Assert.Same(picture, got);
        Assert.Null(other);
    }

    [Fact]
    public void A_missing_sprite_throws_with_its_path_and_never_calls_back()
    {
        bool called = false;
        IEnumerator routine = ResourceLoader.LoadSpriteAsync("nothing/pic", _ => called = true);
        routine.MoveNext();
        _host.StepFrames(2);

        var error = Assert.Throws<ResourceLoadException>(() => routine.MoveNext());
        Assert.Equal("Not found sprite resource of path nothing/pic!", error.Message);
        Assert.False(called);
    }
}
