using Engine;

/// <summary>A stone blocking one cell until a forklift or the flying saucer takes it.</summary>
public class StoneComponent : Behaviour
{
    /// <summary>The stone's cell.</summary>
    public int pathId = -1;

    /// <summary>Keeps the stone's cell.</summary>
    public void InitData(int pathId) => this.pathId = pathId;

    /// <summary>The stone was struck by a car.</summary>
    public virtual void HitStone()
    {
    }

    /// <summary>
    /// Takes the stone away: unless <paramref name="isTemp"/> the session's cell loses its stone; the stone
    /// is hidden. <paramref name="noEffect"/> skips the removal effect.
    /// </summary>
    public virtual void RemoveStone(bool isTemp, bool noEffect)
    {
        if (!isTemp)
        {
            GameManager.Session?.RemoveStone(pathId);
        }

        gameObject.SetActive(false);
    }

    /// <summary>Shows the stone again after a temporary removal.</summary>
    public virtual void Restore() => gameObject.SetActive(true);
}
