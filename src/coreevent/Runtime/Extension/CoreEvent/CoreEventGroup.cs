namespace Halyard.Extension.CoreEvent;

/// <summary>A stored firing waiting for its report window: the counts reached, in group order.</summary>
[Serializable]
public class CoreEventGroup
{
    public List<CoreEventGroupItem> DataList = new();
}
