namespace AdMediation.Plugins.Protocol;

/// <summary>The outcome of a native initialisation.</summary>
public interface IInitializedCallback : IDisposable
{
    event Action<bool>? InitializeEvent;

    void OnInitialized(bool succeed);
}
