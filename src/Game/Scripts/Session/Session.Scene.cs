using System.Numerics;
using Engine;

/// <summary>The board scene of the session: ground, board placement, camera framing, stones and cars.</summary>
public partial class Session
{
    /// <summary>Crossing cells found by the lane-line pass, in cell order.</summary>
    public List<int> CrossPaths = new();

    /// <summary>Road cells next to a crossing.</summary>
    public HashSet<int> CrossAroundPaths = new();

    /// <summary>Every lane line.</summary>
    public List<GameObject> pathLines = new();

    /// <summary>Every grass block, railing and railing horn.</summary>
    public List<GameObject> grassGos = new();

    /// <summary>Every decoration.</summary>
    public List<GameObject> skinObects = new();

    /// <summary>Cells already covered by a grass block.</summary>
    public HashSet<int> findPathId = new();

    /// <summary>Cells taken by or reserved against decorations.</summary>
    public HashSet<int> SceneObectID = new();

    /// <summary>Stone objects by cell id.</summary>
    public Dictionary<int, GameObject> stoneGOs = new();

    /// <summary>Cars on the board by car id.</summary>
    public Dictionary<int, CarComponent> carComponents = new();

    /// <summary>Traffic lights by light id.</summary>
    public Dictionary<int, TrafficLightComponent> trafficLightComponents = new();

    /// <summary>Pedestrian crossings by sidewalk id.</summary>
    public Dictionary<int, SideWalkComponent> sideWalkComponents = new();

    /// <summary>Bounds of the occupied cells, crossing surroundings included.</summary>
    public int carmapminrow, carmapmaxrow, carmapmincolumn, carmapmaxcolumn;

    /// <summary>Framing bounds of the occupied cells.</summary>
    public int mapminrow, mapmaxrow, mapmincolumn, mapmaxcolumn;

    /// <summary>Builds the board of the level copy under <see cref="RootGO"/> and sets the camera.</summary>
    public void InitScene()
    {
    }

    /// <summary>Zooms the level camera in as far as the occupied board stays inside the screen markers.</summary>
    public void SetCamera()
    {
    }

    /// <summary>Kills every tween and destroys everything <see cref="InitScene"/> built.</summary>
    public void ClearScene()
    {
    }

    /// <summary>Lays the ground plane in the scene skin's road colour and the grass over the road-free cells.</summary>
    public void CreateGround()
    {
    }

    /// <summary>The scene point (x, z as y) of the middle of a cell rectangle.</summary>
    public Vector2 GetCenterPosition(int minrow, int maxrow, int mincolumn, int maxcolumn) => Vector2.Zero;
}
