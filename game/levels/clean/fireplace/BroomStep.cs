/*
 * Lets the soot be erased from the scratch card and then frees the coal. Start swaps the soot
 * picture for the card, and OnProgress rubs until more than 0.98 is gone, then closes the step.
 */
using EvenLevel;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace Fireplace;

/// <summary>The soot swept off with the broom.</summary>
public class BroomStep : Script
{
    public ScratchCardManager? scratchCard;
    public Transform? point;
    public GameObject? objDirt;
    public Expression? expression;
    public DragItem? item;
    public BoxCollider2D[] boxs = Array.Empty<BoxCollider2D>();
    public AudioClip? audioBroom;

    protected override void Start()
    {
        objDirt?.SetActive(false);
        if (scratchCard != null) SweepSurface.Show(scratchCard, null, objDirt != null ? objDirt.transform : null, ScratchMode.Erase, 3.5f, point, OnProgress);
    }

    public void OnProgress(float t)
    {
        SweepSurface.Rub(item, 0.35f, audioBroom);
        if (t <= 0.98f) return;
        SweepSurface.Hide(scratchCard, OnProgress);
        gameObject.SetActive(false);
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        item?.SetLock(true);
        // The coal's colliders are created disabled, so the lumps cannot be grabbed before this.
        foreach (var b in boxs) b.enabled = true;
    }
}
