using Engine;

/// <summary>A scene skin: ground tile, road colours as "#RRGGBB[AA]", decoration density and set.</summary>
[Serializable]
public class SceneSkinData : SkinData
{
    public string goKey = "";
    public string colorHtml = "#FFFFFF";
    public string color1Html = "#FFFFFF";
    public int count;
    public float scale = 1;
    public bool isRandom;
    public List<SceneObject> sceneObjects = new();

    public Prefab? go => SettingsAssets.Template(goKey);

    /// <summary>Road colour; white when the text is not a colour.</summary>
    public Color color => Color.TryParseHtml(colorHtml, out var c) ? c : Color.white;

    /// <summary>Road line colour; white when the text is not a colour.</summary>
    public Color color1 => Color.TryParseHtml(color1Html, out var c) ? c : Color.white;
}
