using System.Numerics;

namespace Engine;

/// <summary>What a pointer event handler is told: where the pointer is and was pressed, and what it is over, pressing and dragging.</summary>
public sealed class PointerEventData
{
    public PointerEventData(EventSystem? eventSystem = null) => this.eventSystem = eventSystem ?? EventSystem.current;

    public EventSystem eventSystem { get; }

    public int pointerId { get; set; }

    public Vector2 position { get; set; }

    public Vector2 pressPosition { get; set; }

    /// <summary>Pointer movement since the last frame, in screen pixels.</summary>
    public Vector2 delta { get; set; }

    public Vector2 scrollDelta { get; set; }

    public GameObject? pointerEnter { get; set; }

    public GameObject? pointerPress { get; set; }

    /// <summary>The object the press would click when released over it.</summary>
    public GameObject? pointerClick { get; set; }

    public GameObject? pointerDrag { get; set; }

    public RaycastResult pointerCurrentRaycast { get; set; }

    public RaycastResult pointerPressRaycast { get; set; }

    public bool dragging { get; set; }

    public bool eligibleForClick { get; set; }

    public int clickCount { get; set; }

    public bool used { get; private set; }

    public void Use() => used = true;
}
