using Engine;
using Foundation.GameServices;
using Halyard.Analysis.Service;
using Halyard.Analysis.Service.Plugins.BI;
using Halyard.Core;

namespace Halyard.Analysis.Module;

public partial class AnalysisModule
{
    /// <summary>The network description sent before the device has reported one.</summary>
    public const string UnknownNetwork = "network-unknown";

    /// <summary>
    /// Sends one event to the services the filter lets through (all for null): waits for the module's start,
    /// applies the period filter, appends "lib_net_status" and "lib_event_timestamp", then raises
    /// <see cref="OnSendEvent"/>. Returns at once; an error is logged, never thrown at the caller.
    /// </summary>
    internal void SendFiltered(ICondition.ConditionFilter? filter, string eventName, bool isSensitivity, EventParameter[] parameters)
    {
        if (CurrentStatus == Status.Initialized && _waiting.Count == 0) DeliverEvent(filter, eventName, isSensitivity, parameters);
        else Wait(() => DeliverEvent(filter, eventName, isSensitivity, parameters));
    }

    /// <summary>Sets one user property on the services the filter lets through, after the module's start; then raises <see cref="OnSetUserProperty"/>.</summary>
    internal void SetUserPropertyFiltered(ICondition.ConditionFilter? filter, string key, string value)
    {
        if (CurrentStatus == Status.Initialized && _waiting.Count == 0) DeliverProperty(filter, key, value);
        else Wait(() => DeliverProperty(filter, key, value));
    }

    // Calls made before the start wait in one line, so they go out in the order they were made, and a call made
    // just after the start does not overtake them.
    private void Wait(Action delivery)
    {
        _waiting.Enqueue(delivery);
        if (_waiting.Count == 1) _ = DeliverAfterStart();
    }

    private async Task DeliverAfterStart()
    {
        try
        {
            await InitTask;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
        while (_waiting.Count > 0)
        {
            // Delivered before it leaves the line: a listener that sends meanwhile queues behind it.
            _waiting.Peek()();
            _waiting.Dequeue();
        }
    }

    private void DeliverEvent(ICondition.ConditionFilter? filter, string eventName, bool isSensitivity, EventParameter[] parameters)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(parameters);
            if (_filterEntries.Count > 0 && _filterEntries.TryGetValue(eventName, out var period) && !PeriodCondition.Test(period)) return;
            var all = new EventParameter[parameters.Length + 2];
            Array.Copy(parameters, all, parameters.Length);
            all[parameters.Length] = new EventParameter("lib_net_status", NetworkWatcher.GetNetwork() ?? UnknownNetwork);
            all[parameters.Length + 1] = new EventParameter("lib_event_timestamp", TimeUtil.TimeMilliseconds);
            var info = new EventInfo(eventName, isSensitivity, all);
            foreach (var service in _services)
            {
                if (service is not IAnalysisService analysisService) continue;
                if (filter != null && !filter(analysisService.Platform)) continue;
                analysisService.OnSendEvent(this, info);
            }
            OnSendEvent?.Invoke(this, info);
        }
        catch (Exception e)
        {
            // The caller has long returned: the error is the log's.
            Logger?.Log("SendEvent " + eventName + " failed: " + e, LogLevel.Error);
        }
    }

    private void DeliverProperty(ICondition.ConditionFilter? filter, string key, string value)
    {
        try
        {
            var info = new PropertyInfo(key, value);
            foreach (var service in _services)
            {
                if (service is not IAnalysisService analysisService) continue;
                if (filter != null && !filter(analysisService.Platform)) continue;
                analysisService.OnSetUserProperty(this, info);
            }
            OnSetUserProperty?.Invoke(this, info);
        }
        catch (Exception e)
        {
            Logger?.Log("SetUserProperty " + key + " failed: " + e, LogLevel.Error);
        }
    }
}
