/*
 * Reacts once when the right make-up brush enters one of two face areas, chosen by isEyeBrush. The
 * shadow branch also starts the eye-shadow step and turns on scratching, while the cheek branch
 * only shows the expression; both end by locking the tool's check and playing a sound.
 */
using EvenLevel;
using ScratchCardAsset;

namespace StoneMakeup;

/// <summary>The eye-shadow area (opens the eye shadow when its brush arrives) or the cheek area (greets the blush).</summary>
public class EyeBrush : Script
{
    public const int ShadowBrushId = 30;
    public const int BlushBrushId = 31;

    public bool isEyeBrush;
    public StoneStep3? stoneStep;
    public bool isDone;
    public Expression? expression;
    public ScratchCardManager? scratchCard;
    public CheckEventHoldUp? check;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isDone || stoneStep == null) return;
        var id = other.GetComponent<LayerItem>()?.id;
        if (isEyeBrush)
        {
            // A brush that comes too early leaves isDone false, but it must go out and enter
            // again, since only an entry is tested.
            if (id != ShadowBrushId || !stoneStep.isEyeShadowSetup || !stoneStep.isEyebrow) return;
            isDone = true;
            stoneStep.SetupEyeShadow();
            expression?.ShowExpression(true);
            if (scratchCard != null) scratchCard.InputEnabled = true;
        }
        else
        {
            if (id != BlushBrushId || !stoneStep.isPinkcheeksSetup) return;
            isDone = true;
            expression?.ShowExpression(true);
        }
        check?.SetLock(true);
        SoundGameController.Instance?.PlaySoundRightPlace();
    }
}
