namespace Engine;

/// <summary>The pointer went down and up over this element, and no drag took over.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
