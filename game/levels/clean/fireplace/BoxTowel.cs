/*
 * Runs the wiping step in two parts. Start shows the lather in Erase mode, and OnProgress marks it
 * clean once enough is gone. The ending waits for OnCleanDone, which the scene ties to the towel's
 * release.
 */
using EvenLevel;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace Fireplace;

/// <summary>The foam wiped off with the towel; let go when it is clean, the cleaning closes.</summary>
public class BoxTowel : Script
{
    public ScratchCardManager? scratchCard;
    public Sprite? sprite;
    public Transform? pointCard;
    public DragItem? dragItem;
    public Transform? foam;
    public Expression? expression;
    public bool isCleanDone;
    public EndingAction? ending;
    public AudioClip? audioTowel;

    protected override void Start()
    {
        if (scratchCard != null)
        {
            SweepSurface.Show(scratchCard, sprite, foam, ScratchMode.Erase, null, pointCard, OnProgress);
            scratchCard.InputEnabled = true;
        }
        foam?.gameObject.SetActive(false);
    }

    public void OnProgress(float t)
    {
        SweepSurface.Rub(dragItem, 0.35f, audioTowel);
        // Erasing counts up, so 0.9 only rubs and 0.99 finishes.
        if (t <= 0.985f) return;
        SweepSurface.Hide(scratchCard, OnProgress);
        dragItem?.SetLock(true);
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        isCleanDone = true;
        gameObject.SetActive(false);
    }

    public void OnCleanDone()
    {
        // Releases before the lather is gone do nothing, as isCleanDone is still false.
        if (isCleanDone) ending?.OnEnding();
    }
}
