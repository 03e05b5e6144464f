using Engine;

namespace Foundation.Loader;

/// <summary>Keeps its object across scene loads.</summary>
public sealed class LoaderScript : Behaviour
{
    protected override void Awake() => EngineObject.DontDestroyOnLoad(gameObject);
}
