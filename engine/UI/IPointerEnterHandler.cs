namespace Engine;

/// <summary>The pointer moved over this element.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
