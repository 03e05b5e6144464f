namespace Engine;

/// <summary>
/// Something besides the canvases that the pointer can hit (the toolkit's panels, for one). The event system
/// asks every registered tester for every pointer event; the hits of all testers and the canvases are ranked
/// together, and a tester that wins keeps the event from every canvas element. Main thread only.
/// </summary>
public interface IHitTester
{
    /// <summary>The first ranking key, higher first; the canvases have 0.</summary>
    int sortOrderPriority { get; }

    /// <summary>The second ranking key, higher first; the canvases have 0.</summary>
    int renderOrderPriority { get; }

    /// <summary>Appends this tester's hits under the event's position to <paramref name="results"/>; nothing when nothing is hit.</summary>
    void Raycast(PointerEventData eventData, List<RaycastResult> results);

    /// <summary>
    /// Called once in each frame the pointer is routed, after the ranking, with the top hit of all (which may be
    /// another tester's, a canvas element's, or none): a tester that routes its own events does it here.
    /// </summary>
    void ProcessPointer(PointerEventData eventData, RaycastResult top)
    {
    }
}
