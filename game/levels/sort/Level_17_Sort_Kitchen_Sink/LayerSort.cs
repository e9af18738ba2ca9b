/*
 * Switches a renderer between two layer and order pairs, depending on whether sortHandle currently
 * lists the piece.
 */
using EvenLevel;

namespace SortKitchenSink;

/// <summary>A rack piece drawn on its own sorting layer and order while its rack holds it.</summary>
public class LayerSort : Script
{
    private const float Delay = 0.1f;

    public SortHandle? sortHandle;
    public ItemInteractable? itemInteractable;
    public SpriteRenderer? renderer;
    public int layerSort;
    public string layerNameSort = "Default";
    public int layerNormal;
    public string layerNameNormal = "Default";

    public void CheckSort()
    {
        // Membership is read at the call, and only the racked look waits 0.1 s; an unset rack or
        // piece takes the normal look at once.
        if (sortHandle != null && itemInteractable != null && sortHandle.ItemInteractables.Contains(itemInteractable))
            Invoke(() => Apply(layerNameSort, layerSort), Delay);
        else Apply(layerNameNormal, layerNormal);
    }

    private void Apply(string layer, int order)
    {
        if (renderer == null) return;
        renderer.sortingLayerName = layer;
        renderer.sortingOrder = order;
    }
}
