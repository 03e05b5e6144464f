using Engine;

/// <summary>A pedestrian crossing with one walker going back and forth.</summary>
public class SideWalkComponent : Behaviour
{
    public SideWalkData sideWalkData = new();

    public Session? session;

    /// <summary>The walker.</summary>
    public GameObject? men;

    /// <summary>Smoke shown where a walker was hit.</summary>
    public GameObject? smokeEffect;

    /// <summary>Keeps the crossing's data and the session and places the crossing on its cell.</summary>
    public virtual void InitData(SideWalkData sideWalkData, Session session)
    {
        this.sideWalkData = sideWalkData;
        this.session = session;
        transform.localPosition = LevelEditorManager.GetIdPosition(sideWalkData.ID);
    }
}
