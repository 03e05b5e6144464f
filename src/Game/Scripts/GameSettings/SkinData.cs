using Engine;

/// <summary>One skin of the catalogue; its pictures are named by asset keys.</summary>
[Serializable]
public class SkinData
{
    public string id = "";
    public int unlockLevel;
    public SkinTypeEnum skinType;
    public string iconKey = "";
    public string icon1Key = "";
    public string icon2Key = "";

    public Sprite? icon => SettingsAssets.Picture(iconKey);
    public Sprite? icon1 => SettingsAssets.Picture(icon1Key);
    public Sprite? icon2 => SettingsAssets.Picture(icon2Key);
}
