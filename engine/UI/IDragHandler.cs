namespace Engine;

/// <summary>Each frame the dragging pointer moves; PointerEventData.delta is this frame's movement.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
