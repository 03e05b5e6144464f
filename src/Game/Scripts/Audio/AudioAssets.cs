using Engine;

/// <summary>
/// The game's sounds and audio host in the keyed store: every "sounds/NAME.wav" of the content folder under
/// "sound_NAME", and the object template "AudioManager" (music source and effect pool).
/// </summary>
public static class AudioAssets
{
    public const string SoundFolder = "sounds";

    /// <summary>Registers the sounds and the audio host template; run at start-up before any scene.</summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register()
    {
        var folder = Path.Combine(Resources.ContentRoot, SoundFolder);
        if (Directory.Exists(folder))
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*.wav"))
            {
                string name = Path.GetFileNameWithoutExtension(file);
                string path = file;
                AssetStore.Register(ResourceLoad.SoundPrefix + name, () => WavReader.Read(name, File.ReadAllBytes(path)));
            }
        }
        AssetStore.RegisterPrefab(GameManager.AudioManagerPrefabKey, BuildHost);
    }

    private static GameObject BuildHost()
    {
        var go = new GameObject("AudioManager");
        var ambient = new GameObject("AmbientSource");
        ambient.transform.SetParent(go.transform, worldPositionStays: false);
        var source = ambient.AddComponent<AudioSource>();
        source.loop = true;
        source.playOnAwake = false;
        source.volume = 0.6f;
        var pool = new GameObject("AudioPool");
        pool.transform.SetParent(go.transform, worldPositionStays: false);
        var manager = go.AddComponent<AudioManager>();
        manager.AmbientSource = source;
        manager.AudioPool = pool.transform;
        return go;
    }
}
