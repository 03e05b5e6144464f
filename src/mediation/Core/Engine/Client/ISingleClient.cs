using AdMediation.Core.Annotation;

namespace AdMediation.Core.Engine.Client;

/// <summary>
/// A shared client, one native ad per unit id for every request of its key: the requests that wait for a unit's
/// load and the shown ads that watch it register per unit. Main thread.
/// </summary>
[Protocol]
public interface ISingleClient<T>
{
    void SetLoadCallback(string unitId, ILoadCallback callback);

    void StopLoad(string unitId, ILoadCallback callback);

    void StartWatch(string unitId, T callback);

    void StopWatch(string unitId, T callback);
}
