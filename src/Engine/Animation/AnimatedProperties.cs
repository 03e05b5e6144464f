namespace Engine;

/// <summary>
/// How clips and tweens reach the colour and the opacity of components they do not know: a component that
/// implements <see cref="IColorTarget"/> or <see cref="IAlphaTarget"/>, or a type registered here with a getter
/// and a setter (registrations last for the process; a subclass uses its base type's).
/// </summary>
public static class AnimatedProperties
{
    private static readonly object s_lock = new();
    private static readonly Dictionary<Type, (Func<Component, Color> Get, Action<Component, Color> Set)> s_colors = new();
    private static readonly Dictionary<Type, (Func<Component, float> Get, Action<Component, float> Set)> s_alphas = new();

    static AnimatedProperties()
    {
        // The engine's own coloured components: UI graphics, sprites, and groups with an opacity.
        RegisterColor<Graphic>(g => g.color, (g, c) => g.color = c);
        RegisterColor<SpriteRenderer>(r => r.color, (r, c) => r.color = c);
        RegisterAlpha<CanvasGroup>(g => g.alpha, (g, a) => g.alpha = a);
    }

    /// <summary>Lets clips and tweens change the colour of components of type T.</summary>
    public static void RegisterColor<T>(Func<T, Color> get, Action<T, Color> set) where T : Component
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        lock (s_lock) s_colors[typeof(T)] = (c => get((T)c), (c, v) => set((T)c, v));
    }

    /// <summary>Lets clips and fades change the opacity of components of type T.</summary>
    public static void RegisterAlpha<T>(Func<T, float> get, Action<T, float> set) where T : Component
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        lock (s_lock) s_alphas[typeof(T)] = (c => get((T)c), (c, v) => set((T)c, v));
    }

    /// <summary>The colour of <paramref name="component"/> as a getter and a setter, when it has one.</summary>
    public static bool TryGetColor(Component component, out Func<Color> get, out Action<Color> set)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component is IColorTarget target)
        {
            get = () => target.color;
            set = v => target.color = v;
            return true;
        }
        if (Lookup(s_colors, component.GetType(), out var access))
        {
            get = () => access.Get(component);
            set = v => access.Set(component, v);
            return true;
        }
        get = null!;
        set = null!;
        return false;
    }

    /// <summary>The opacity of <paramref name="component"/>: its own alpha, else its colour's alpha.</summary>
    public static bool TryGetAlpha(Component component, out Func<float> get, out Action<float> set)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component is IAlphaTarget target)
        {
            get = () => target.alpha;
            set = v => target.alpha = v;
            return true;
        }
        if (Lookup(s_alphas, component.GetType(), out var access))
        {
            get = () => access.Get(component);
            set = v => access.Set(component, v);
            return true;
        }
        if (TryGetColor(component, out var getColor, out var setColor))
        {
            get = () => getColor().a;
            set = v => setColor(getColor() with { a = v });
            return true;
        }
        get = null!;
        set = null!;
        return false;
    }

    /// <summary>The first component of <paramref name="go"/> with a colour.</summary>
    public static Component? FindColorComponent(GameObject go)
    {
        foreach (var c in go.GetComponents<Component>())
            if (TryGetColor(c, out _, out _)) return c;
        return null;
    }

    /// <summary>The component of <paramref name="go"/> whose opacity a fade changes: an alpha of its own first.</summary>
    public static Component? FindAlphaComponent(GameObject go)
    {
        var components = go.GetComponents<Component>();
        foreach (var c in components)
            if (c is IAlphaTarget || HasRegistered(s_alphas, c.GetType())) return c;
        foreach (var c in components)
            if (TryGetColor(c, out _, out _)) return c;
        return null;
    }

    private static bool HasRegistered<TValue>(Dictionary<Type, TValue> table, Type type) => Lookup(table, type, out _);

    private static bool Lookup<TValue>(Dictionary<Type, TValue> table, Type type, out TValue value)
    {
        lock (s_lock)
        {
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                if (table.TryGetValue(t, out value!)) return true;
        }
        value = default!;
        return false;
    }
}
