using System.Numerics;
using Engine;
using Foundation.Experiment;

/// <summary>What a successful tap shows: the click effect, the route arrow, and the combo rewards with the trail the car leaves with.</summary>
public partial class Session
{
    private void ShowClickEffect(Vector3 tapPoint)
    {
        var template = GameConfig.effectProfile?.ClickEffect;
        if (template is null || canvasRect is null || !canvasRect) return;
        var effect = EngineObject.Instantiate(template, canvasRect);
        effect.transform.localPosition = CanvasPoint(tapPoint);
        effect.SetActive(true);
        tempclickEffects.Add(effect);
        Handler.Delay(1f, () =>
        {
            tempclickEffects.Remove(effect);
            if (effect) EngineObject.Destroy(effect);
        });
    }

    private static void PlayArrow(CarComponent car)
    {
        var holder = car.DirGO?.transform.parent;
        var player = holder?.gameObject.GetComponent<ClipPlayer>();
        player?.Play("Default");
    }

    /// <summary>The combo reward of this tap (group B only) and the trail the car leaves with.</summary>
    private GameObject? ComboTrail(Vector3 tapPoint)
    {
        var profile = GameConfig.effectProfile;
        // Without a template for the worn trail skin the profile's default trail stands in.
        Prefab? trail = SkinManager.GetCurrentTrail() ?? profile?.DefaultTrailEffect;
        if (profile != null && ExperimentModule.ComboGroup == ExperimentGroup.B)
        {
            int k = ComboLevel(profile.ComboShift, comboCount);
            if (k >= 0)
            {
                if (profile.ComboShift[k] == comboCount) ShowUnderSession(At(profile.ComboScreenEffects, k), null, 0);
                var font = ShowUnderSession(At(profile.ComboFontEffects, k), tapPoint, 2f);
                font?.GetComponent<ComboText>()?.SetData(CanvasPoint(tapPoint).X, CanvasPoint(tapPoint).Y, 0, comboCount);
                if (SkinManager.CurrentTrailId == SkinManager.ComboTrailSkinId) trail = At(profile.ComboTrailEffects, k) ?? trail;
            }
        }

        return trail is null ? null : EngineObject.Instantiate(trail, transform);
    }

    /// <summary>The last index whose threshold the streak has reached, −1 for none.</summary>
    public static int ComboLevel(int[] thresholds, int streak)
    {
        for (int k = thresholds.Length - 1; k >= 0; k--)
        {
            if (thresholds[k] <= streak) return k;
        }

        return -1;
    }

    private static Prefab? At(Prefab?[] items, int index) => index >= 0 && index < items.Length ? items[index] : null;

    private GameObject? ShowUnderSession(Prefab? template, Vector3? at, float life)
    {
        if (template is null) return null;
        var go = EngineObject.Instantiate(template, ScreenParent);
        go.SetActive(true);
        if (life > 0) Handler.Delay(life, () =>
        {
            if (go) EngineObject.Destroy(go);
        });
        _ = at;
        return go;
    }
}
