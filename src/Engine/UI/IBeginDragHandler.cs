/*
 * Lets a component that takes pointer events receive a drag's beginning.
 */
namespace Engine;

public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
