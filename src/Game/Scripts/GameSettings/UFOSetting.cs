/*
 * Carries plain tuning values and resolves its two keys through SettingsAssets on read;
 * GameConfig.FlushSettings publishes the instance as GameConfig.UFOSetting.
 */
using Engine;

/// <summary>The flying-saucer tool's object, path, spin and scale.</summary>
[Serializable]
public class UFOSetting
{
    public string UFOKey = "";
    public string clickEffectKey = "";
    public float positionY;
    public float center1;
    public float center2;
    public float offsetz;
    public float speed;
    public Ease outEase;
    public float rotationSpeed;
    public float angleXStart;
    public float angleZStart;
    public float scaleStart;
    public float scaleB;
    public float scaleEnd;
    public float goSpeed;
    public Ease goEase;
    public float goAngleXEnd;
    public float goAngleZEnd;
    public float goScaleEnd;
    public float goPosAdd;

    /// <summary>
    /// Null while the key is empty or unregistered; a miss is not cached, so a later read can
    /// succeed.
    /// </summary>
    public Prefab? UFO => SettingsAssets.Template(UFOKey);

    public Prefab? clickEffect => SettingsAssets.Template(clickEffectKey);
}
