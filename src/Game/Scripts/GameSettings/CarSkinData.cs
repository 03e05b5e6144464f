using Engine;

/// <summary>A car skin: the car template on the board and the preview template (the car itself when empty).</summary>
[Serializable]
public class CarSkinData : SkinData
{
    public string goKey = "";
    public string skingoKey = "";

    public Prefab? go => SettingsAssets.Template(goKey);
    public Prefab? skingo => SettingsAssets.Template(skingoKey);
}
