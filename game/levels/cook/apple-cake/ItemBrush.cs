/*
 * Carries the jam brush from jar to win. Touching the jar sets isHaveJam, and only then does
 * contact with the cake switch on the scratch card's input, which leaving the cake switches off.
 * Update watches the card's progress while the button is held and plays the brushing sound; at
 * 0.97 it calls Win, which closes the play and leaves the timed ending to WinSequence.
 */
using System.Collections;
using ScratchCardAsset;
using EvenLevel;

namespace Apple_Cake;

/// <summary>The jam brush: dipped in the jar it brushes jam over the cake; a cake all but covered wins.</summary>
public class ItemBrush : Script
{
    public const int JamId = 15;
    public const string CakeTag = "Box";
    private const float Covered = 0.97f;

    public ScratchCardManager? scratchCard;
    public bool isFillJam;
    public bool isHaveJam;
    public GameObject? objSpice;
    public AnimAction? jam;
    public AudioClip? jamClip;
    public float time;
    public Vector3 startPostion;
    public ParticleSystem? fxStar;
    public Expression? expression;
    public AutoSnapObject? autoSnap;
    public Transform? jamLid;
    public Transform? jamLidTarget;
    public EndingAction? ending;
    public bool isEndGame;

    private bool AtHome => autoSnap != null && autoSnap.IsCheckSnap;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Phase_4.JamTag) && other.GetComponent<LayerItem>() is { id: JamId })
        {
            // Jam is taken once, and not while the brush sits snapped in its place, where it may
            // touch the jar without being dipped.
            if (isHaveJam || AtHome) return;
            isFillJam = true;
            isHaveJam = true;
            objSpice?.SetActive(true);
            expression?.ShowExpression(true);
            SoundGameController.Instance?.PlaySoundRightPlace();
            return;
        }
        if (!other.CompareTag(CakeTag) || !isHaveJam) return;
        // Looked up from the first cake touched if none is set, then kept for later strokes.
        if (scratchCard == null) scratchCard = other.GetComponentInParent<ScratchCardManager>();
        if (scratchCard != null) scratchCard.InputEnabled = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag(CakeTag) && scratchCard != null) scratchCard.InputEnabled = false;
    }

    protected override void Update()
    {
        if (isEndGame || !Input.GetMouseButton(0) || scratchCard == null) return;
        // Tested before InputEnabled, so the win also counts when the brush has just slipped off
        // the cake with the button still down.
        if (scratchCard.Progress != null && scratchCard.Progress.progress >= Covered)
        {
            Win();
            return;
        }
        if (!scratchCard.InputEnabled) return;
        var p = Input.mousePosition;
        var pointer = new Vector3(p.x, p.y, 0f);
        // Distances are in screen pixels: the sound plays only while the pointer is ahead of its
        // trailing point, and at most once in 0.15 s.
        if (Vector3.Distance(pointer, startPostion) > 0.5f && Time.time - time > 0.15f)
        {
            SoundGameController.Instance?.PlaySound(jamClip);
            time = Time.time;
        }
        // The trailing point closes part of the gap each frame: at 60 frames a second 20/60, a
        // third of it. A pointer held still is soon within 0.5 pixel and the sound stops. Clamp01
        // prevents overshoot on frames longer than 0.05 s.
        startPostion = Vector3.Lerp(startPostion, pointer, Mathf.Clamp01(Time.deltaTime * 20f));
    }

    private void Win()
    {
        // Set first, as Update returns on it and so can't win twice.
        isEndGame = true;
        var drag = DragController.Instance;
        if (drag != null)
        {
            // The held item is locked and let go, so that a drag doesn't work against the slide in
            // WinSequence.
            drag.itemPick?.SetLock(true);
            drag.itemPick = null;
        }
        StartCoroutine(WinSequence());
        if (scratchCard != null)
        {
            scratchCard.InputEnabled = false;
            scratchCard.gameObject.SetActive(false);
        }
        SoundGameController.Instance?.PlaySoundRightMove();
        fxStar?.Play();
        if (jamLid != null && jamLidTarget != null) jamLid.TweenMove(jamLidTarget.position, 0.5f);
        if (autoSnap != null) autoSnap.enabled = false;
    }

    private IEnumerator WinSequence()
    {
        // Half a second after the win the jam's end tween and the brush's slide start and the
        // timer stops; the ending follows half a second later, when the slide is over.
        yield return new WaitForSeconds(0.5f);
        jam?.OnActionEnd();
        transform.TweenLocalMoveX(transform.localPosition.x + 15f, 0.5f);
        LevelTimer.instance?.StopTime();
        yield return new WaitForSeconds(0.5f);
        ending?.OnEnding();
    }
}
