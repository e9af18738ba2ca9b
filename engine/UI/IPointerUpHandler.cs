namespace Engine;

/// <summary>The pointer that went down on this element went up, wherever it is (unless a drag took the press over).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
