namespace Engine;

/// <summary>The scroll wheel turned over this element (PointerEventData.scrollDelta).</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
