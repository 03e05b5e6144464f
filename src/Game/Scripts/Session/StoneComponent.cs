using Engine;

/// <summary>A stone blocking one cell until a forklift or the flying saucer takes it.</summary>
public class StoneComponent : Behaviour
{
    /// <summary>Seconds a stone effect stays up.</summary>
    public const float EffectSeconds = 2f;

    /// <summary>The stone's cell.</summary>
    public int pathId = -1;

    /// <summary>Keeps the stone's cell.</summary>
    public void InitData(int pathId) => this.pathId = pathId;

    /// <summary>The stone was struck by a car: the hit effect at the stone.</summary>
    public virtual void HitStone() => ShowEffect(GameConfig.effectProfile?.HitStoneEffect);

    /// <summary>
    /// Takes the stone away: unless <paramref name="isTemp"/> the session's cell loses its stone; the stone
    /// is hidden; unless <paramref name="noEffect"/> the removal effect plays where it stood.
    /// </summary>
    public virtual void RemoveStone(bool isTemp, bool noEffect)
    {
        if (!isTemp)
        {
            GameManager.Session?.RemoveStone(pathId);
        }

        gameObject.SetActive(false);
        if (!noEffect) ShowEffect(GameConfig.effectProfile?.StoneKillEffect);
    }

    /// <summary>Shows the stone again after a temporary removal.</summary>
    public virtual void Restore() => gameObject.SetActive(true);

    private void ShowEffect(Prefab? template)
    {
        if (template is null) return;
        var parent = transform.parent;
        var effect = parent is null ? EngineObject.Instantiate(template) : EngineObject.Instantiate(template, parent);
        effect.transform.localPosition = transform.localPosition;
        effect.SetActive(true);
        Destroy(effect, EffectSeconds);
    }
}
