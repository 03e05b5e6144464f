/*
 * Holds asset keys as serialized text and resolves them through SettingsAssets whenever a property
 * is read. A resolved asset is cached there by key, while a miss is not, so a template registered
 * later is found on a later read.
 */
using Engine;

/// <summary>The effect objects of play, named by their asset keys.</summary>
[Serializable]
public class EffectProfile
{
    public string DefaultTrailEffectKey = "";
    public string ClickEffectKey = "";
    public string HitEffectKey = "";
    public string HitStoneEffectKey = "";
    public string StoneKillEffectKey = "";
    public string Moves2TextKey = "";

    /// <summary>Combo steps at which the combo effects change.</summary>
    public int[] ComboShift = Array.Empty<int>();

    public string[] ComboTrailEffectKeys = Array.Empty<string>();
    public string[] ComboScreenEffectKeys = Array.Empty<string>();
    public string[] ComboFontEffectKeys = Array.Empty<string>();
    public string[] FontSpriteKeys = Array.Empty<string>();

    /// <summary>
    /// Null when the key is empty or not registered, so callers need a check.
    /// </summary>
    public Prefab? DefaultTrailEffect => SettingsAssets.Template(DefaultTrailEffectKey);
    public Prefab? ClickEffect => SettingsAssets.Template(ClickEffectKey);
    public Prefab? HitEffect => SettingsAssets.Template(HitEffectKey);
    public Prefab? HitStoneEffect => SettingsAssets.Template(HitStoneEffectKey);
    public Prefab? StoneKillEffect => SettingsAssets.Template(StoneKillEffectKey);
    public Prefab? Moves2Text => SettingsAssets.Template(Moves2TextKey);
    /// <summary>
    /// Builds a new array on each read, with positions matching the keys: "a", "", "b" gives three
    /// entries, the middle one null.
    /// </summary>
    public Prefab?[] ComboTrailEffects => SettingsAssets.Templates(ComboTrailEffectKeys);
    public Prefab?[] ComboScreenEffects => SettingsAssets.Templates(ComboScreenEffectKeys);
    public Prefab?[] ComboFontEffects => SettingsAssets.Templates(ComboFontEffectKeys);
    public Sprite?[] FontSprites => SettingsAssets.Pictures(FontSpriteKeys);
}
