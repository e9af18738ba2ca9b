/*
 * Plays the fridge's opening as a chain in which each stage starts the next. Start's coroutine
 * waits, Move tweens the fridge to the left, and the end of that tween starts the door coroutine,
 * which raises OnCompleteOpenDoor last.
 */
using System.Collections;

namespace Vorel;

/// <summary>The fridge: a second after the level opens it slides into place and opens its doors, top first.</summary>
public class TuLanh : Script
{
    private const float StartDelay = 1f;
    private const float SlideDistance = 1.7f;
    private const float SlideTime = 0.5f;

    public Action? OnCompleteOpenDoor;
    public GameObject? door1;
    public GameObject? door2;
    public GameObject? door3;
    public GameObject? door4;
    public GameObject? chetren;
    public GameObject? cheduoi;
    public float delayBetweenDoors = 0.2f;

    protected override void Start() => StartCoroutine(DelayedOpenDoor());

    public IEnumerator DelayedOpenDoor()
    {
        yield return new WaitForSeconds(StartDelay);
        Move();
    }

    /// <summary>
    /// The target is relative to the current x, so from x = 1.7 the fridge ends at 0, and a second
    /// call would carry it another 1.7.
    /// </summary>
    public void Move() =>
        transform.TweenMoveX(transform.position.x - SlideDistance, SlideTime).SetEase(Ease.OutSine)
            .OnComplete(() => StartCoroutine(OpenDoorsSequentially()));

    public IEnumerator OpenDoorsSequentially()
    {
        // A door opens by swapping objects: door1 goes and door3 appears, then after the delay
        // door2 gives way to door4.
        door1?.SetActive(false);
        door3?.SetActive(true);
        chetren?.SetActive(false);
        yield return new WaitForSeconds(delayBetweenDoors);
        door2?.SetActive(false);
        door4?.SetActive(true);
        cheduoi?.SetActive(false);
        OnCompleteOpenDoor?.Invoke();
    }
}
