using Languages.Library;

namespace Languages.Tests.Fakes;

/// <summary>The runtime class of the stand-in module: knows one key.</summary>
public class FakeRuntime : IRuntime
{
    public string? FindProperty(string key) => key == "Plain" ? "plain" : null;
}
