/*
 * Contact with a LayerItem whose id is 4 or 58 starts the particles and turns the scratch card's
 * input on; leaving contact stops both.
 */
using EvenLevel;
using ScratchCardAsset;

namespace BabyThree;

/// <summary>Drops fly off the squeegee while it wipes.</summary>
public class SqueegeeFx : Script
{
    public ParticleSystem? fx;
    public ScratchCardManager? cratchCardManager;

    /// <summary>
    /// A collider without a LayerItem yields null, which matches neither id, so it is ignored.
    /// </summary>
    private static bool IsSqueegee(Collider2D other) => other.GetComponent<LayerItem>()?.id is 4 or 58;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsSqueegee(other)) return;
        fx?.Play();
        if (cratchCardManager != null) cratchCardManager.InputEnabled = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!IsSqueegee(other)) return;
        fx?.Stop();
        if (cratchCardManager != null) cratchCardManager.InputEnabled = false;
    }
}
