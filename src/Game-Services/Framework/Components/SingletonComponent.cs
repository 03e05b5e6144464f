using Engine;

namespace Foundation.GameServices;

/// <summary>
/// A behaviour of which one live instance exists: <see cref="Instance"/> finds it in the loaded scenes or makes it
/// on a hidden object that survives scene loads. A second instance destroys its object when created. Main thread only.
/// </summary>
/// <typeparam name="T">The concrete behaviour type.</typeparam>
public abstract class SingletonComponent<T> : Behaviour where T : SingletonComponent<T>
{
    private static T? s_instance;

    /// <summary>The live instance: the stored one, else one found in the loaded scenes, else a new hidden one.</summary>
    public static T Instance
    {
        get
        {
            if (!Exists) s_instance = FindInstance() ?? CreateNewSingleton();
            return s_instance!;
        }
    }

    /// <summary>True while a live instance is stored.</summary>
    public static bool Exists => s_instance is not null && !s_instance.IsDestroyed;

    /// <summary>The first active behaviour of type <typeparamref name="T"/> in the loaded scenes, or null.</summary>
    public static T? FindInstance() => EngineObject.FindObjectOfType<T>();

    /// <summary>
    /// Makes a new hidden object (kept across scene loads while playing, never saved) carrying a new
    /// <typeparamref name="T"/>, named by <see cref="GetHostObjectName"/>.
    /// </summary>
    public static T CreateNewSingleton()
    {
        var host = new GameObject();
        if (Application.IsPlaying) EngineObject.DontDestroyOnLoad(host);
        host.hideFlags = HideFlags.HideAndDontSave;
        var instance = host.AddComponent<T>();
        host.name = instance.GetHostObjectName();
        return instance;
    }

    /// <summary>Destroys the live instance's object at once; a later <see cref="Instance"/> makes a new one.</summary>
    public static void DestroySingleton()
    {
        if (!Exists) return;
        EngineObject.DestroyImmediate(s_instance!.gameObject);
        s_instance = null;
    }

    /// <summary>Name of the object made for the instance; the type's name unless overridden.</summary>
    public virtual string GetHostObjectName() => typeof(T).Name;

    /// <summary>Claims the single place, or destroys this object when another live instance holds it. Overrides call this first.</summary>
    protected override void Awake()
    {
        if (Exists && !ReferenceEquals(s_instance, this))
        {
            EngineObject.DestroyImmediate(gameObject);
            return;
        }
        s_instance = (T)this;
    }
}
