/// <summary>The skin catalogue; the first entry of each list is the default skin of its kind.</summary>
[Serializable]
public class SkinSetting
{
    public List<CarSkinData> carSkinDatas = new();
    public List<TrailSkinData> trailSkinDatas = new();
    public List<SceneSkinData> sceneSkinDatas = new();
}
