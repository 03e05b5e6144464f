using Engine;

/// <summary>
/// A window's node tables, one per component type, filled when the template is built; lookups by node name
/// and type. Main thread.
/// </summary>
public sealed class RefDicObj : Behaviour
{
    /// <summary>The tag that makes an object a node of its nearest table owner.</summary>
    public const string ExposedTag = "ExposedReference";

    /// <summary>The tables, filled in the template.</summary>
    public List<global::RefDic> Refs = new();

    /// <summary>Tables by the full name of their type; built on first lookup.</summary>
    public Dictionary<string, global::RefDic>? RefDic;

    /// <summary>Builds the type dictionary once; two tables of one type fail with the dictionary's duplicate-key error.</summary>
    public void InitMap()
    {
        if (RefDic != null) return;
        var map = new Dictionary<string, global::RefDic>(StringComparer.Ordinal);
        foreach (var table in Refs) map.Add(table.type, table);
        RefDic = map;
    }

    /// <summary>The T node named <paramref name="nodename"/>; none, with an error logged, when there is no table of T.</summary>
    public T? GetUINode<T>(string nodename) where T : class
    {
        InitMap();
        if (!RefDic!.TryGetValue(typeof(T).FullName!, out var table))
        {
            EngineLog.Error("[error] No Such Node :" + nodename);
            return null;
        }
        return table.GetValue<T>(nodename);
    }

    /// <summary>Every T node in table order; none when there is no table of T.</summary>
    public T?[]? GetAllTypeNodes<T>() where T : class
    {
        InitMap();
        return RefDic!.TryGetValue(typeof(T).FullName!, out var table) ? table.GetAllValues<T>() : null;
    }

    /// <summary>Drops the type dictionary so the next lookup rebuilds it.</summary>
    public void Clear() => RefDic = null;
}
