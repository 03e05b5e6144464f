using Halyard.Analysis.Module;

namespace Halyard.Analysis.Service;

/// <summary>A sender whose events and user properties reach only the services its filter lets through.</summary>
public sealed class DynamicCondition : ICondition
{
    private readonly ICondition.ConditionFilter _filter;
    private readonly AnalysisModule _module;

    public DynamicCondition(ICondition.ConditionFilter filter, AnalysisModule module)
    {
        _filter = filter ?? throw new ArgumentNullException(nameof(filter));
        _module = module ?? throw new ArgumentNullException(nameof(module));
    }

    /// <inheritdoc />
    public void SendEvent(string eventName, bool isSensitivity, EventParameter[] parameters) =>
        _module.SendFiltered(_filter, eventName, isSensitivity, parameters);

    /// <inheritdoc />
    public void SetUserProperty(string key, string value) => _module.SetUserPropertyFiltered(_filter, key, value);
}
