using Engine;
using Languages.Library;

namespace Languages.Tests.Fakes;

/// <summary>The runtime class of the stand-in module: knows one key.</summary>
public class FakeRuntime : IRuntime
{
    /// <summary>What <see cref="FindPicture"/> answers; a test sets it.</summary>
    public static Sprite? Picture { get; set; }

    public string? FindProperty(string key) => key == "Plain" ? "plain" : null;

    public Sprite? FindPicture(string key) => key == "Picture" ? Picture : null;
}
