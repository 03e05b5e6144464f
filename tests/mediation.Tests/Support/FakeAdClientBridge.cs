/*
 * Stands in for the bridge under an ad client: commands and yes/no queries log themselves through
 * Add and reach no ad SDK. The two queries then return whatever the test last put in ReadyAnswer
 * or InterceptAnswer. UniqueId and IsDestroyed are read live from the client and leave no entry in
 * the log. The log may be written from several threads, so Add and the Calls snapshot take the
 * same lock.
 */
using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Core.Engine.Client;
using AdMediation.Plugins.Core;

namespace MediationTests.Support;

/// <summary>A bridge that keeps every call it gets, in order, with the thread it came on; its answers are set by the test.</summary>
internal sealed class FakeAdClientBridge : IAdClientBridge
{
    private readonly List<(string Method, object?[] Args, int ThreadId)> _calls = new();

    public FakeAdClientBridge(BaseAdClient client, bool created)
    {
        Client = client;
        AdClientCreated = created;
    }

    public BaseAdClient Client { get; }

    public bool AdClientCreated { get; }

    public bool ReadyAnswer { get; set; }

    public bool InterceptAnswer { get; set; }

    public IReadOnlyList<(string Method, object?[] Args, int ThreadId)> Calls
    {
        // Copies under the lock, so a test can walk the result while other threads go on adding;
        // calls made later are not in it.
        get
        {
            lock (_calls) return _calls.ToArray();
        }
    }

    /// <summary>The calls as "Method(arg, …)" texts.</summary>
    public IReadOnlyList<string> Texts => Calls.Select(c => c.Method + "(" + string.Join(", ", c.Args) + ")").ToArray();

    public long UniqueId => Client.UniqueId;

    public bool IsDestroyed => Client.IsDestroyed;

    /// <summary>
    /// The size is flattened to text, so a width of 320 and a height of 50 are logged as "320x50".
    /// Both overloads log the name LoadAd and differ only in their argument count, three against
    /// one.
    /// </summary>
    public void LoadAd(string unitId, AdSize adSize, AdPosition adPosition) => Add(nameof(LoadAd), unitId, adSize.Width + "x" + adSize.Height, adPosition);

    public void LoadAd(string unitId) => Add(nameof(LoadAd), unitId);

    public void SetExtraParameter(string unitId, string key, string value) => Add(nameof(SetExtraParameter), unitId, key, value);

    public bool IsReady(string unitId)
    {
        Add(nameof(IsReady), unitId);
        return ReadyAnswer;
    }

    public void Show(string unitId) => Add(nameof(Show), unitId);

    public void Hide(string unitId) => Add(nameof(Hide), unitId);

    public void Destroy(string unitId) => Add(nameof(Destroy), unitId);

    public void NotifyWin(string unitId) => Add(nameof(NotifyWin), unitId);

    public void NotifyLoss(string unitId) => Add(nameof(NotifyLoss), unitId);

    public void SetInterceptAdCreativeRequest(string unitId, bool isIntercept) => Add(nameof(SetInterceptAdCreativeRequest), unitId, isIntercept);

    public bool IsInterceptAdCreativeRequest(string unitId)
    {
        Add(nameof(IsInterceptAdCreativeRequest), unitId);
        return InterceptAnswer;
    }

    public void NotifyLoadAdCreative(string unitId) => Add(nameof(NotifyLoadAdCreative), unitId);

    public void NotifyNotLoadAdCreative(string unitId) => Add(nameof(NotifyNotLoadAdCreative), unitId);

    private void Add(string method, params object?[] args)
    {
        // Runs on the thread that called the bridge method, so the id noted is that caller's.
        lock (_calls) _calls.Add((method, args, Environment.CurrentManagedThreadId));
    }
}
