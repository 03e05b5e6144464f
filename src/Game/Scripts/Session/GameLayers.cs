using Engine;

/// <summary>The named layers of the board: what a tap hits, what driving cars meet.</summary>
public static class GameLayers
{
    public const string Car = "Car";
    public const string CarInput = "CarInput";
    public const string Men = "men";
    public const string TrafficLight = "TrafficLight";
    public const string MoveCar = "moveCar";
    public const string Stone = "stone";
    public const string MoveCarHead = "MoveCarHead";

    /// <summary>The ground the flying saucer's rays find.</summary>
    public const string Dimian = "dimian";

    private static readonly (int Layer, string Name)[] s_layers =
    {
        (8, Car), (9, CarInput), (10, Men), (11, TrafficLight), (12, MoveCar), (13, Stone), (14, MoveCarHead), (15, Dimian),
    };

    /// <summary>Names the board's layer slots once (a host reset clears the names, so this runs again).</summary>
    [StartupHook(LoadPhase.SubsystemRegistration)]
    public static void EnsureDefined()
    {
        foreach (var (layer, name) in s_layers)
        {
            if (LayerMask.LayerToName(layer) != name) LayerMask.DefineLayer(layer, name);
        }
    }

    /// <summary>The layer number of a board layer name (defining the board's layers first).</summary>
    public static int Layer(string name)
    {
        EnsureDefined();
        return LayerMask.NameToLayer(name);
    }
}
