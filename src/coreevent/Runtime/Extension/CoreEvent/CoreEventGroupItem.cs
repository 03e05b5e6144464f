namespace Halyard.Extension.CoreEvent;

/// <summary>One counted event of a rule: in a rule the count to reach, in a snapshot the count reached.</summary>
[Serializable]
public class CoreEventGroupItem
{
    public string event_name = "";

    public int send_threshold;

    public override string ToString() => string.Format("{{event_name:{0}, send_threshold:{1}}}", event_name, send_threshold);
}
