using Engine;

/// <summary>A traffic light guarding one or more road cells.</summary>
public class TrafficLightComponent : Behaviour
{
    public LightData lightData = new();

    /// <summary>The guarded cells.</summary>
    public List<int> pathids = new();

    /// <summary>Red when set, green when clear.</summary>
    public bool isRed;

    /// <summary>Keeps the light's data and its guarded cells and places the light on its cell.</summary>
    public virtual void InitData(LightData lightData, List<int> pathids)
    {
        this.lightData = lightData;
        this.pathids = pathids;
        transform.localPosition = LevelEditorManager.GetIdPosition(lightData.ID);
    }

    /// <summary>A car entered the light's trigger at <paramref name="position"/>.</summary>
    public virtual void CarTrigger(System.Numerics.Vector3 position, CarComponent carComponent)
    {
    }
}
