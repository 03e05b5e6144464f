using System.Numerics;

namespace Engine;

/// <summary>A UI element a pointer ray cast hit; <see cref="index"/> 0 is the top-most.</summary>
public readonly record struct RaycastResult(GameObject gameObject, Graphic graphic, int index, string sortingLayer, int sortingOrder, Vector2 screenPosition)
{
    public bool isValid => gameObject != null;
}
