/*
 * Runs the scrubbing step from progress reports. Start puts the lather sprite on the shared card
 * in Restore mode and hands over OnProgress. Each report sets the dirt's alpha, and a low enough
 * value ends the step and wakes objNextStep. The step must stay inactive until its turn, because
 * Start takes over the card.
 */
using EvenLevel;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace Fireplace;

/// <summary>The soap scrubbed in: the foam painted over, the dirt under it fading as it goes.</summary>
public class BoxSoap : Script
{
    public ScratchCardManager? scratchCard;
    public Sprite? sprite;
    public Transform? pointCard;
    public DragItem? dragItem;
    public Transform? foam;
    public Expression? expression;
    public bool isCleanDone;
    public SpriteRenderer[] spriteDirts = Array.Empty<SpriteRenderer>();
    public GameObject? objNextStep;
    public AudioClip? audioSoap;
    public Color color;

    protected override void Start()
    {
        if (scratchCard != null)
        {
            SweepSurface.Show(scratchCard, sprite, foam, ScratchMode.Restore, null, pointCard, OnProgress);
            scratchCard.InputEnabled = true;
        }
        foam?.gameObject.SetActive(false);
        color = new Color(1f, 1f, 1f, 1f);
    }

    public void OnProgress(float t)
    {
        foreach (var d in spriteDirts) d.color = color.WithAlpha(t);
        SweepSurface.Rub(dragItem, 0.35f, audioSoap);
        // Progress counts down here: 0.5 leaves the dirt half visible and returns, 0.02 falls
        // through and finishes.
        if (t >= 0.03f) return;
        SweepSurface.Hide(scratchCard, OnProgress);
        dragItem?.SetLock(true);
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        foreach (var d in spriteDirts) d.gameObject.SetActive(false);
        isCleanDone = true;
        objNextStep?.SetActive(true);
    }
}
