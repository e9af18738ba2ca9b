using EvenLevel;
using ScratchCardAsset;

namespace StoneMakeup;

/// <summary>The mossy area: the rake scratches the moss surface only while it is over it.</summary>
public class Rake : Script
{
    public const int RakeId = 8;

    public ScratchCardManager? moss;
    public ScratchCardManager? glue;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<LayerItem>() is not { id: RakeId }) return;
        if (moss != null) moss.InputEnabled = true;
        if (glue != null) glue.InputEnabled = false;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GetComponent<LayerItem>() is not { id: RakeId }) return;
        if (moss != null) moss.InputEnabled = false;
        if (glue != null) glue.InputEnabled = false;
    }
}
