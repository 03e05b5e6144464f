using AdMediation.Core.Annotation;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Trace;

namespace AdMediation.Core.Engine.Session;

/// <summary>One load of the load API over its strategy logic.</summary>
[Protocol]
public interface IMediationAdSession
{
    /// <summary>Every raw load, banner reloads included.</summary>
    event Action<IMediationAd>? OnRawSingleLoadedEvent;

    /// <summary>Each ad loaded during the load.</summary>
    event Action<IMediationAd>? OnSingleLoadedEvent;

    /// <summary>The load's one result.</summary>
    event Action<SessionResult>? OnSessionCallback;

    /// <summary>Starts the logic on the main thread; any thread.</summary>
    void Open();

    /// <summary>Stops the logic on the main thread; any thread.</summary>
    void Close();
}
