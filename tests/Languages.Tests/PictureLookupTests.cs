/*
 * Checks the order in which a picture key is resolved: first the module's runtime class, then the
 * extra sources in the order they were added, where a destroyed picture counts as none. The
 * generated module throws for the picture keys tried here, so the order is tested through a bridge
 * over FakeRuntime, whose static Picture the tests set.
 */
using Engine;
using Languages.Generated;
using Languages.Library;
using Languages.Tests.Fakes;

namespace Languages.Tests;

[Collection("Engine")]
public class PictureLookupTests : IDisposable
{
    private readonly LanguageStateScope _scope = new();

    /// <summary>
    /// xUnit builds a new instance for each test and disposes it afterwards. FakeRuntime.Picture is
    /// static and outlives the instance, so without this reset the next test would start with the
    /// last picture.
    /// </summary>
    public void Dispose()
    {
        FakeRuntime.Picture = null;
        _scope.Dispose();
    }

    private static Sprite NewPicture(string name) => Sprite.Create(new Texture2D(2, 2), name);

    private static LocaleRuntime FakeBridge() =>
        new("Languages.Tests.Fakes.FakeLocale,Languages.Tests", "Languages.Tests.Fakes.FakeRuntime");

    [Theory]
    [InlineData("Moves")]
    [InlineData("NoSuchKey")]
    [InlineData("")]
    public void The_generated_module_fails_for_every_picture_key(string key)
    {
        var error = Assert.Throws<NotSupportedException>(() => new LanguageRuntime().FindPicture(key));
        Assert.Equal("Can't find picture for key " + key, error.Message);

        var bridged = Assert.Throws<NotSupportedException>(() => LocaleRuntime.Instance.FindPicture(key));
        Assert.Equal("Can't find picture for key " + key, bridged.Message);
    }

    [Fact]
    public void A_live_picture_of_the_module_is_answered_before_the_sources()
    {
        var source = new RecordingSource("source", picture: _ => NewPicture("from source"));
        _scope.State.AddExtraLocaleSource(source);
        FakeRuntime.Picture = NewPicture("from module");

        Assert.Equal("from module", FakeBridge().FindPicture("Picture")!.name);
        Assert.Empty(source.Calls);
    }

    [Fact]
    public void A_missing_or_destroyed_picture_is_looked_up_in_the_sources_in_order()
    {
        var dead = NewPicture("dead");
        // The variable still holds a reference after this call, so a plain reference check against
        // null would let the dead picture through.
        EngineObject.DestroyImmediate(dead);
        var none = new RecordingSource("none");
        var destroyed = new RecordingSource("destroyed", picture: _ => dead);
        var live = new RecordingSource("live", picture: key => NewPicture("live " + key));
        _scope.State.AddExtraLocaleSource(none);
        _scope.State.AddExtraLocaleSource(destroyed);
        _scope.State.AddExtraLocaleSource(live);
        FakeRuntime.Picture = dead;

        Assert.Equal("live Picture", FakeBridge().FindPicture("Picture")!.name);
        Assert.Equal("live Other", FakeBridge().FindPicture("Other")!.name);
        // This source has nothing to offer and is asked once per lookup; the search then passes
        // the destroyed picture of the second source and ends at live.
        Assert.Equal(new[] { "none picture Picture", "none picture Other" }, none.Calls);
    }

    [Fact]
    public void No_picture_anywhere_gives_none()
    {
        _scope.State.AddExtraLocaleSource(new RecordingSource("none"));
        Assert.Null(FakeBridge().FindPicture("Other"));
        Assert.Null(FakeBridge().FindPicture(""));
    }
}
