using Engine;

/// <summary>A decoration the board scatters around the cars.</summary>
[Serializable]
public class SceneObject
{
    public string goKey = "";
    public int space;
    public float ratio;

    public Prefab? go => SettingsAssets.Template(goKey);
}
