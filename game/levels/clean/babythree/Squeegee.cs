using EvenLevel;
using ScratchCardAsset;

namespace BabyThree;

/// <summary>The squeegee's blade: over the figure it wipes the water surface, away from it it does not.</summary>
public class Squeegee : Script
{
    public const int SqueegeeId = 4;

    public ScratchCardManager? cratchCardManager;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<LayerItem>()?.id == SqueegeeId && cratchCardManager != null) cratchCardManager.InputEnabled = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GetComponent<LayerItem>()?.id == SqueegeeId && cratchCardManager != null) cratchCardManager.InputEnabled = false;
    }
}
