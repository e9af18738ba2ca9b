/*
 * Runs the seat and key stage as a chain of one-way flags. Start slides the seat and key into
 * place and unlocks the key; KeyClickOpenDoor, SeatBrokenDropDone, CheckSeat and KeyClickCloseDoor
 * follow, each later one demanding the flag set by the one before. The chain then waits until
 * StepFinal sets IsFinal, after which KeyClickOpenCar shows the finished car. A call out of turn
 * or a repeated one returns without effect.
 */
using EvenLevel;

namespace CarWashing;

/// <summary>
/// The seat and key step: a tap of the key opens the door, the broken seat is pulled out, the clean
/// one put in, and a second tap closes the door. The last tap, after the final step, finishes the car.
/// </summary>
public class SetupCarVer2 : Script
{
    public const float MoveSeconds = 0.5f;
    public const float KeyScale = 2f;
    public const float SeatDistance = 2f;

    public Transform? seat;
    public Transform? key;
    public Transform? seatTarget;
    public Transform? keyTarget;
    public GameObject? carNew;
    public SpriteRenderer[] spriteCars = Array.Empty<SpriteRenderer>();
    public BoxCollider2D? boxSeat;
    public CheckEventHoldUp? seatHoldUp;
    public GameObject? seatClean;
    public Expression? expression;
    public GameObject? nextStep;
    public AnimAction? animAction;
    public SpriteRenderer? spriteTire;
    public Sprite? spriteCarEnd;
    public SpriteRenderer? spriteCar;
    public AnimEvent? animEvent;
    public bool isOpenDoor;
    public bool isCloseDoor;
    public bool isOpenCar;
    public bool isSeatBroken;
    private bool isSeatClean;

    /// <summary>
    /// StepFinal sets this when its own key tween ends; until then KeyClickOpenCar ignores taps
    /// even with the door shut.
    /// </summary>
    public bool IsFinal { get; set; }

    private PointClick? KeyClick => key != null ? key.GetComponent<PointClick>() : null;

    protected override void Start()
    {
        if (seat != null && seatTarget != null) seat.TweenMove(seatTarget.position, MoveSeconds);
        if (key == null || keyTarget == null) return;
        key.TweenMove(keyTarget.position, MoveSeconds);
        // The unlock waits for the tween's end, so the key is full size before it is released.
        key.TweenScale(Vector3.one * KeyScale, MoveSeconds).OnComplete(() => KeyClick?.SetLock(false));
    }

    public void KeyClickOpenDoor()
    {
        if (isOpenDoor) return;
        isOpenDoor = true;
        carNew?.SetActive(true);
        foreach (var sr in spriteCars) sr.enabled = false;
        KeyClick?.SetLock(true);
        if (boxSeat != null) boxSeat.enabled = true;
        seatHoldUp?.SetLock(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        expression?.ShowExpression(true);
    }

    public void SeatBrokenDropDone()
    {
        if (!isOpenDoor || isSeatBroken) return;
        isSeatBroken = true;
        animAction?.SetResetPosition(animAction.transform.position);
    }

    public void CheckSeat(GameObject seatDropped)
    {
        if (!isSeatBroken || isSeatClean || seatClean == null) return;
        var a = seatDropped.transform.position;
        var b = seatClean.transform.position;
        // Only x and y count, so a difference in depth can't spoil the fit. Offsets of 1 and 1.5
        // give about 1.8 and are accepted; 1.5 and 1.5 give about 2.12 and are refused.
        if (Vector2.Distance(new Vector2(a.x, a.y), new Vector2(b.x, b.y)) > SeatDistance) return;
        isSeatClean = true;
        seatDropped.SetActive(false);
        seatClean.SetActive(true);
        KeyClick?.SetLock(false);
        SoundGameController.Instance?.PlaySoundRightMove();
        expression?.ShowExpression(true);
    }

    public void KeyClickCloseDoor()
    {
        // Just after opening, isSeatBroken and isSeatClean are still false, so the tap that opened
        // the door can't shut it as well.
        if (isCloseDoor || !isOpenDoor || !isSeatBroken || !isSeatClean) return;
        isCloseDoor = true;
        KeyClick?.SetLock(true);
        // The door shuts over the new seat.
        carNew?.SetActive(false);
        foreach (var sr in spriteCars) sr.enabled = true;
        SoundGameController.Instance?.PlaySoundRightPlace();
        nextStep?.SetActive(true);
    }

    public void KeyClickOpenCar()
    {
        // The clean seat isn't asked for here, because KeyClickCloseDoor checks it before setting
        // isCloseDoor.
        if (isOpenCar || !isOpenDoor || !isCloseDoor || !isSeatBroken || !IsFinal) return;
        isOpenCar = true;
        if (spriteTire != null)
        {
            spriteTire.gameObject.SetActive(true);
            spriteTire.enabled = true;
        }
        if (spriteCar != null) spriteCar.sprite = spriteCarEnd;
        animEvent?.OnEvent();
        SoundGameController.Instance?.PlaySoundRightMove();
        expression?.ShowExpression(true);
    }
}
