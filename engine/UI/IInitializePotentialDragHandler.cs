namespace Engine;

/// <summary>A press that may become a drag of this element (set useDragThreshold false to drag at once).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
