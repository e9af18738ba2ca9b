/*
 * Runs two scratch cards at once under one broom point. Each card reports to its own handler,
 * which raises its flag and calls CheckProgress. The step closes when both flags are up, so a
 * finished card stays on screen until the other one catches up.
 */
using EvenLevel;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace Fireplace;

/// <summary>The ash and the dust swept off together: done when both surfaces are clear, in either order.</summary>
public class BroomStep2 : Script
{
    public ScratchCardManager? scratchCard;
    public ScratchCardManager? scratchCard2;
    public Transform? point;
    public Expression? expression;
    public Sprite? sprite;
    public DragItem? itemBroom;
    public GameObject? objAsh;
    public GameObject? objDust;
    public GameObject? objNextStep;
    public CheckEventHoldUp? sprayBottle;
    public AudioClip? audioBroom;
    public bool isProgress1;
    public bool isProgress2;

    protected override void Start()
    {
        if (scratchCard != null) SweepSurface.Show(scratchCard, sprite, objAsh != null ? objAsh.transform : null, ScratchMode.Erase, 3.5f, point, OnProgressAsh);
        if (scratchCard2 != null) SweepSurface.Show(scratchCard2, null, objDust != null ? objDust.transform : null, ScratchMode.Erase, 3.5f, point, OnProgressDust);
        objAsh?.SetActive(false);
        objDust?.SetActive(false);
    }

    public void OnProgressAsh(float t)
    {
        SweepSurface.Rub(itemBroom, 0.35f, audioBroom);
        if (t <= 0.98f) return;
        // Unhooked at the first report above 0.98, so that further strokes over cleared ash do not
        // run this again while dust remains.
        if (scratchCard?.Progress != null) scratchCard.Progress.OnProgress -= OnProgressAsh;
        isProgress1 = true;
        CheckProgress();
    }

    public void OnProgressDust(float t)
    {
        if (t <= 0.98f) return;
        if (scratchCard2?.Progress != null) scratchCard2.Progress.OnProgress -= OnProgressDust;
        isProgress2 = true;
        CheckProgress();
    }

    public void CheckProgress()
    {
        // With ash at 0.99 and dust at 0.6 only isProgress1 is set and this returns; the dust's
        // own 0.99 later gets through.
        if (!isProgress1 || !isProgress2) return;
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        sprayBottle?.SetLock(true);
        objNextStep?.SetActive(true);
        gameObject.SetActive(false);
        scratchCard?.gameObject.SetActive(false);
        scratchCard2?.gameObject.SetActive(false);
    }
}
