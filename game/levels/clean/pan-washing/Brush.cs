/*
 * Passes bowl contacts on to PanWashingController.BrushAction, which acts once the paste is
 * stirred and not yet taken; contacts with other colliders are dropped here.
 */
using EvenLevel;
using ScratchCardAsset;

namespace PanWashing;

/// <summary>The brush: touching the bowl loads it with the paste.</summary>
public class Brush : Script
{
    public const int BowlId = 11;

    public PanWashingController? pan;
    public ScratchCardManager? ScratchCard;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var layerItem = other.GetComponent<LayerItem>();
        if (layerItem == null || layerItem.id != BowlId) return;
        pan?.BrushAction();
        SoundGameController.Instance?.PlaySoundRightPlace();
    }
}
