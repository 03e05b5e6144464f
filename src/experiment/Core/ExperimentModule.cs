/*
 * Start-up is a single asynchronous chain: local experiments first, then, after a wait with a
 * timeout for the remote fetch, the remote ones and the dynamic callback, and last the reports and
 * the status. Both kinds enter through Put into one table keyed by name, with a separate list for
 * its order. Lookup, listing, forcing and closing work on that table and leave storage to the
 * helper of the experiment's kind. A name not yet opened answers Invalidate, so callers that need
 * a settled group must wait for the Initialized status.
 */
using System.Globalization;
using Foundation.GameServices;
using Foundation.GameServices.Annotation;
using Halyard.Core;
using Log = Foundation.Experiment.Logger;

namespace Foundation.Experiment;

/// <summary>
/// The experiment package, registered eighth: opens the configured local and remote experiments at start-up,
/// applies the stored distribution, reports every group and answers the groups afterwards. Main thread; it logs
/// through the experiment library's own logger.
/// </summary>
[PackageInjector(CallbackOrder = 40)]
public class ExperimentModule : PackageModuleBenchmark2<ExperimentSettings>, IGroupExperiment, IAwaitInit, IStatus, ILoggerProvider
{
    /// <summary>
    /// Names match by exact case. The keys and the names in _order must stay the same set:
    /// GetAllOpenedExperiments looks up each listed name here and would throw on a missing one.
    /// </summary>
    private readonly Dictionary<string, IExperiment> _experiments = new(StringComparer.Ordinal);

    // Insertion order of the table; a replaced entry keeps its place.
    private readonly List<string> _order = new();

    /// <inheritdoc />
    public override string Id => "ExperimentModule";

    /// <summary>The experiment library's logger.</summary>
    public ILogger Provider => global::Foundation.Experiment.Logger.Instance;

    /// <inheritdoc />
    protected override void Init() => _ = InitAsync();

    private async Task InitAsync()
    {
        try
        {
            await FirebaseUtil.Instance.Initialize();
            InitialConfiguration configuration = (PackageSettings.InitProvider ?? new DefaultInitConfigurationProvider()).Provide();
            await ExperimentUserHelper.Install();
            await OpenLocalExperiments(configuration);

            Log.I("Start fetch remote data--------->");
            var service = new FirebaseDistributeService();
            await RemoteClient.WaitRemoteFetchTask(configuration.RemoteTimeoutInMs);
            // At this point the local experiments are in the table and the remote ones are not.
            // The service is synchronized once directly below, and the subscription passes later
            // fetches on to it.
            RemoteClient.OnRemoteFetchSuccessEvent += service.SyncDistribution;
            service.SyncExperiments();
            Log.I("End fetch remote data,Start load remote experiment.");

            OpenRemoteExperiments(configuration);
            configuration.DynamicExperimentEvent?.Invoke(new ExperimentHandleImpl(configuration, service));

            var ids = new HashSet<int>();
            var walked = new List<IExperiment>();
            foreach (IExperiment experiment in GetAllOpenedExperiments())
            {
                // Report codes are built from the id, so two experiments with id 9 in group B
                // would both read 9b. A repeat fails the whole start-up: with ids 9, 12, 9 the
                // first two are already reported when the third throws, and the user property is
                // not written.
                if (!ids.Add(experiment.Id))
                    throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
                        "In experiments conducted in the same batch, the id [{0}] cannot be repeated.", experiment.Id));
                AnalysisClient.ReportExpGroup(experiment, "Initialize");
                walked.Add(experiment);
            }
            // An empty table writes the text "null"; id 9 in B and id 12 in A write 9b_12a.
            AnalysisClient.SetUserProperty(PackageSettings.CustomReportProperty,
                walked.Count == 0 ? "null" : ExperimentCoder.EncodeExperiments(walked));
            SetStatus(Status.Initialized);
        }
        catch (Exception e)
        {
            // Init discards the task, so a failure has to end here and shows only in the log and
            // the status. Experiments already in the table stay there and still answer WhichGroup.
            Log.E(e.ToString());
            SetStatus(Status.InitializeFailed);
        }
    }

    private async Task OpenLocalExperiments(InitialConfiguration configuration)
    {
        LocalExpConfig[]? locals = PackageSettings.LocalExperiments;
        if (locals == null)
        {
            Log.W("There is no localExperiments.");
            return;
        }
        Log.I(string.Format(CultureInfo.InvariantCulture, "Local experiment's count = {0}", locals.Length));
        foreach (LocalExpConfig config in locals)
        {
            if (config == null) continue;
            string name = config.experimentName;
            if (!config.Check())
            {
                Log.W("experiment:[" + name + "] is not correct!filter it");
                continue;
            }
            // With no filter set, each config that passed its check goes on. An exception thrown
            // by the filter is not caught here and fails the start-up.
            if (configuration.FilterEvent != null && !configuration.FilterEvent(name))
            {
                Log.W("experiment:[" + name + "] is filtered by delegate.");
                continue;
            }
            // Awaited one by one, so the table order follows the settings.
            LocalExperiment? experiment = await LocalExperimentHelper.Open(config, configuration);
            if (experiment != null) Put(name, experiment);
            else Log.W("experiment:[" + name + "] is not matched experiment object.");
        }
    }

    private void OpenRemoteExperiments(InitialConfiguration configuration)
    {
        RemoteExpConfig[]? remotes = PackageSettings.RemoteExperiments;
        if (remotes == null) return;
        foreach (RemoteExpConfig config in remotes)
        {
            if (config == null) continue;
            string name = config.experimentName;
            if (!config.Check())
            {
                Log.W("remoteExperiment:[" + name + "] is not correct!filter it");
                continue;
            }
            if (configuration.FilterEvent != null && !configuration.FilterEvent(name))
            {
                Log.W("remoteExperiment:[" + name + "] is filtered by delegate.");
                continue;
            }
            Put(name, RemoteExperimentHelper.Open(config));
        }
    }

    private void Put(string name, IExperiment experiment)
    {
        // A remote experiment with the name of a local one takes over its entry and its place: x,
        // y followed by a remote x leaves two entries in the order x, y.
        if (!_experiments.ContainsKey(name)) _order.Add(name);
        _experiments[name] = experiment;
    }

    internal IExperiment? GetExperiment(string name) =>
        name != null && _experiments.TryGetValue(name, out IExperiment? experiment) ? experiment : null;

    /// <summary>The group in force: for a local experiment the distributed, then the forced, then the drawn group.</summary>
    public virtual ExperimentGroup WhichGroup(string experimentName) => GetExperiment(experimentName)?.Group ?? ExperimentGroup.Invalidate;

    /// <summary>The open experiments in table order.</summary>
    public virtual IExperiment[] GetAllOpenedExperiments() => _order.Select(n => _experiments[n]).ToArray();

    /// <summary>Forces a group (Invalidate clears it); a change is reported and, when <paramref name="serialized"/>, stored.</summary>
    public virtual void SwitchExperimentIntoGroupForce(string experimentName, ExperimentGroup group, string referrer, bool serialized)
    {
        IExperiment experiment = GetExperiment(experimentName)
            ?? throw new ArgumentException("You should open the experiment [" + experimentName + "] first!");
        // A group that is already forced stops here, with no report and no write. One out of range
        // throws inside SetForceGroup before anything changes: with a GroupCount of 2, C (3) is
        // refused.
        if (experiment is not BasicExperiment basic || !basic.SetForceGroup(group)) return;
        OnExperimentGroupChanged(experiment, referrer);
        if (!serialized) return;
        if (experiment is LocalExperiment local) LocalExperimentHelper.UpdateExperiment(local);
        else if (experiment is RemoteExperiment remote) RemoteExperimentHelper.UpdateExperiment(remote);
    }

    /// <summary>Reports the experiment's group and rewrites the user property of all groups.</summary>
    internal void OnExperimentGroupChanged(IExperiment? experiment, string referrer)
    {
        if (experiment == null || GetExperiment(experiment.Name) == null) return;
        AnalysisClient.ReportExpGroup(experiment, referrer);
        // The check above means the table holds at least one experiment, so the "null" text of
        // start-up is not needed here.
        AnalysisClient.SetUserProperty(PackageSettings.CustomReportProperty, ExperimentCoder.EncodeExperiments(GetAllOpenedExperiments()));
    }

    /// <summary>Removes the experiment from the table, clears its groups and deletes its record.</summary>
    public virtual void CloseExperiment(string experimentName)
    {
        IExperiment? experiment = GetExperiment(experimentName);
        if (experiment == null) return;
        _experiments.Remove(experimentName);
        _order.Remove(experimentName);
        switch (experiment)
        {
            case LocalExperiment local:
                // Callers may still hold this object after it has left the table, so each group it
                // could answer with is cleared, the distributed one included.
                local.group = ExperimentGroup.Invalidate;
                local.forceGroup = ExperimentGroup.Invalidate;
                local.DistributeGroup = ExperimentGroup.Invalidate;
                LocalExperimentHelper.Close(local);
                break;
            case RemoteExperiment remote:
                remote.group = ExperimentGroup.Invalidate;
                remote.forceGroup = ExperimentGroup.Invalidate;
                RemoteExperimentHelper.Close(remote);
                break;
        }
    }
}
