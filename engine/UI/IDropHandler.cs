namespace Engine;

/// <summary>A drag was released over this element.</summary>
public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}
