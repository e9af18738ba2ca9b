using EvenLevel;
using ScratchCardAsset;

namespace StoneMakeup;

/// <summary>A make-up tool let go on the rock before its step: the rock frowns.</summary>
public class KemNen : Script
{
    public LayerMask layerMask;
    public Expression? expression;
    public ScratchCardManager? cardManager;
    public StoneStep3? stoneStep;

    public void HoldUp()
    {
        if (KitPointer.Cast(layerMask)?.GetComponent<LayerItem>() is not { id: 9 or 10 }) return;
        expression?.ShowExpression(false);
        SoundGameController.Instance?.PlaySoundWrongMove();
    }
}
