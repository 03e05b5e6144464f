using Engine;
using Languages.Library;

namespace Languages.Tests.Components;

/// <summary>
/// A headless engine with a fresh language state, in which localised components are built from templates (so
/// their key is set before they wake, as a scene designer's would be), and the exceptions the engine logs.
/// </summary>
internal sealed class ComponentScene : IDisposable
{
    private readonly EngineHost _host;
    private readonly LanguageStateScope _language;
    private readonly TextWriter? _output;

    public ComponentScene()
    {
        _host = EngineHost.StartHeadless();
        _language = new LanguageStateScope();
        _output = EngineLog.Output;
        EngineLog.Output = null;
        EngineLog.LogMessageReceived += OnLog;
    }

    public GlobalState State => _language.State;

    /// <summary>Messages of the exceptions the engine caught and logged, in order.</summary>
    public List<string> Exceptions { get; } = new();

    public EngineHost Host => _host;

    /// <summary>Builds an object through a template: <paramref name="setUp"/> runs before any behaviour on it wakes.</summary>
    public GameObject Build(string name, Action<GameObject> setUp) =>
        EngineObject.Instantiate(new Prefab(name, () =>
        {
            var go = new GameObject(name);
            setUp(go);
            return go;
        }));

    public void Dispose()
    {
        EngineLog.LogMessageReceived -= OnLog;
        EngineLog.Output = _output;
        _language.Dispose();
        _host.Dispose();
    }

    private void OnLog(string message, string stackTrace, LogType type)
    {
        if (type == LogType.Exception)
        {
            Exceptions.Add(message);
        }
    }
}
