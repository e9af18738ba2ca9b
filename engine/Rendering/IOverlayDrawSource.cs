namespace Engine;

/// <summary>Something drawn over the world in screen space (overlay canvases), after every camera.</summary>
internal interface IOverlayDrawSource
{
    bool IsVisible { get; }
    int SortingOrder { get; }
    GameObject Owner { get; }

    void Emit(DrawList list);
}
