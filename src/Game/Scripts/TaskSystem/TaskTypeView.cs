using Engine;

/// <summary>The task-type icon: one object per <see cref="TaskTypeEnum"/> value in value order, then the hint-tool icon.</summary>
public class TaskTypeView : Behaviour
{
    public GameObject?[] gos = Array.Empty<GameObject?>();

    /// <summary>Shows the icon of <paramref name="type"/>; a tool task on a hint day shows the hint icon.</summary>
    public void SetType(TaskTypeEnum type)
    {
        foreach (var go in gos)
            if (go is not null && go) go.SetActive(false);
        int index = type == TaskTypeEnum.Tool && TaskSystemManager.isToolHint() ? gos.Length - 1 : (int)type;
        if (index >= 0 && index < gos.Length && gos[index] is { } shown && shown) shown.SetActive(true);
    }
}
