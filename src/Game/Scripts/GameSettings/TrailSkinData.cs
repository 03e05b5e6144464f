using Engine;

/// <summary>A trail skin: the trail effect template.</summary>
[Serializable]
public class TrailSkinData : SkinData
{
    public string goKey = "";

    public Prefab? go => SettingsAssets.Template(goKey);
}
