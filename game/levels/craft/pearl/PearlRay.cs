using EvenLevel;

namespace Pearl;

/// <summary>What the pearl level's releases land on: the id of the drop target under the pointer.</summary>
internal static class PearlRay
{
    public const string UpLayer = "Layer_Up";
    public const string DownLayer = "Layer_Down";

    /// <summary>The <see cref="LayerItem"/> id under the pointer on the layer, or -1 for none.</summary>
    public static int IdUnderPointer(string layer)
    {
        var hit = KitPointer.Cast(LayerMask.GetMask(layer));
        var item = hit != null ? hit.GetComponent<LayerItem>() : null;
        return item != null ? item.id : -1;
    }

    public static EvenLevel.SoundGameController? Sound => EvenLevel.SoundGameController.Instance;
}
