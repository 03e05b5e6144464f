using Engine;

/// <summary>Sets its mesh renderer's sorting order to <see cref="order"/> at start, so a 3-D part sits between canvas layers.</summary>
public class SetMeshLayer : Behaviour
{
    public int order;

    public MeshRenderer? rend;

    protected override void Start()
    {
        rend = GetComponent<MeshRenderer>();
        if (rend != null) rend.sortingOrder = order;
    }
}
