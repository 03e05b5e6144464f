namespace Halyard.Extension.CoreEvent;

/// <summary>The rule list of the last successful fetch (the conditions file).</summary>
[Serializable]
public class CoreEventConditions
{
    public List<CoreEventCondition> DataList = new();
}
