using EvenLevel;
using ScratchCardAsset;

namespace StoneMakeup;

/// <summary>The glued area: the glue sheet wipes only while it is over it.</summary>
public class GlueStains : Script
{
    public const int GlueSheetId = 9;

    public ScratchCardManager? cardManager;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsSheet(other) && cardManager != null) cardManager.InputEnabled = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (IsSheet(other) && cardManager != null) cardManager.InputEnabled = false;
    }

    private static bool IsSheet(Collider2D other) => other.GetComponent<LayerItem>() is { id: GlueSheetId };
}
