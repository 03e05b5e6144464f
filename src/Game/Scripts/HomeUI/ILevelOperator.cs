using Engine;

/// <summary>A station of the level road.</summary>
public interface ILevelOperator
{
    Transform GetTransform();

    GameObject GetGameObject();

    void HideLevel();

    /// <summary>Shows the level <paramref name="level"/> (an id from 0) for <paramref name="loader"/>; true in every case.</summary>
    bool SetLevelInfo(HomeUI loader, int level);

    /// <summary>The level id the station shows.</summary>
    int BindLevel();
}
