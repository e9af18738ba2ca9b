using EvenLevel;

namespace Egypt;

/// <summary>The drop test of the level: the id of what lies under the pointer on "Layer_Up", if anything.</summary>
internal static class EgyptDrop
{
    public static bool Finds(int id)
    {
        var hit = KitPointer.Cast(LayerMask.GetMask("Layer_Up"));
        return hit != null && hit.GetComponent<LayerItem>()?.id == id;
    }
}
