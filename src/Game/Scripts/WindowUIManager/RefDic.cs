using Engine;

/// <summary>
/// One node table of a window: the names of its nodes and their components of one type, side by side, and the
/// name → component map built from them on first lookup.
/// </summary>
[Serializable]
public sealed class RefDic
{
    /// <summary>Node names, in template order.</summary>
    public List<string> keys = new();

    /// <summary>The nodes' components, parallel to <see cref="keys"/>.</summary>
    public List<Component?> values = new();

    /// <summary>The full name of the components' type ("Engine.Text").</summary>
    public string type = "";

    private Dictionary<string, Component?>? map;

    /// <summary>The component stored under <paramref name="key"/> when it is a T; none otherwise.</summary>
    public T? GetValue<T>(string key) where T : class
    {
        if (map == null)
        {
            map = new Dictionary<string, Component?>(StringComparer.Ordinal);
            int n = Math.Min(keys.Count, values.Count);
            for (int i = 0; i < n; i++)
            {
                if (!map.TryAdd(keys[i], values[i]))
                    EngineLog.Warning("[warning]  same key :" + keys[i] + "  type: " + typeof(T).FullName);
            }
        }
        return map.TryGetValue(key, out var c) ? c as T : null;
    }

    /// <summary>Every component of <see cref="values"/> in order, as a T (none where it is not one).</summary>
    public T?[] GetAllValues<T>() where T : class => values.Select(v => v as T).ToArray();

    /// <summary>The type named by <see cref="type"/>, or none when no loaded assembly has it.</summary>
    public Type? UIType()
    {
        var found = Type.GetType(type);
        if (found != null) return found;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            found = assembly.GetType(type);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Builds the table of the T components under <paramref name="data"/> (the object that carries the
    /// <see cref="RefDicObj"/>): only objects tagged "ExposedReference" count, each belongs to its nearest table
    /// owner, and a name is taken once. A template-building step.
    /// </summary>
    public static RefDic InitTypeData<T>(GameObject data) where T : Component
    {
        ArgumentNullException.ThrowIfNull(data);
        string typeName = typeof(T).FullName!;
        var table = new RefDic { type = typeName };
        foreach (var c in data.GetComponentsInChildren<T>(includeInactive: true))
        {
            var go = c.gameObject;
            if (!go.CompareTag(RefDicObj.ExposedTag)) continue;
            if (go == data)
            {
                if (go.GetComponent<RefDicObj>() == null)
                {
                    EngineLog.Error(string.Format("[error] Refdic and TYPE:{0}  can not place on same GameObject {1}", typeName, go.name));
                    continue;
                }
            }
            else
            {
                var owner = go.transform.parent?.gameObject.GetComponentInParent<RefDicObj>(includeInactive: true);
                if (owner == null)
                {
                    EngineLog.Error("[error]父物体至少需要一个RefdicObj : " + go.name);
                    continue;
                }
                bool accept;
                if (typeof(T) == typeof(RefDicObj)) accept = owner.gameObject == data;
                else if (go.GetComponent<RefDicObj>() != null) accept = go == owner.gameObject || go == data;
                else accept = owner.gameObject == data || owner.gameObject == go;
                if (!accept) continue;
            }
            if (table.keys.Contains(go.name))
            {
                EngineLog.Error("[Error] Init Refdic Add Same Key Item : " + go.name + " of  type:" + typeName);
                continue;
            }
            table.keys.Add(go.name);
            table.values.Add(c);
        }
        return table;
    }
}
