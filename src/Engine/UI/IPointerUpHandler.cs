namespace Engine;

/// <summary>Released; sent to the element that took the press.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
