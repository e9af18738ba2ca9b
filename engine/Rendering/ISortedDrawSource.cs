namespace Engine;

/// <summary>
/// Something drawn in the world's sorted order besides plain renderers: canvases rendered by a
/// camera or in world space sort among the sprites by their sorting layer and order.
/// </summary>
internal interface ISortedDrawSource
{
    bool IsVisible { get; }
    int SortingLayerValue { get; }
    int SortingOrder { get; }
    /// <summary>World z of the source's plane: at equal layer and order, larger z is drawn first.</summary>
    float Depth { get; }
    GameObject Owner { get; }

    /// <summary>
    /// Appends this source's items, in their own drawing order, in the camera's target pixels
    /// (see <see cref="RenderSystem.ToScreenTopLeft"/>): the screen, or the camera's render texture.
    /// </summary>
    void Emit(DrawList list, Camera camera);
}
