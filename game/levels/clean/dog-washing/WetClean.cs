/*
 * Adds up the time the water touches the dog and washes the foam off in two steps. The trigger
 * callbacks switch isFlowingWater, Update counts timer while that and isWet are both set, and each
 * mark passed sends half of listBubbles through WashAway. The second mark also starts a sequence
 * ending in RinseDone, which opens the towel step, stops the shower and returns the held item.
 * isWet must be set before the water enters, since an earlier entry is ignored.
 */
namespace DogWashing;

using EvenLevel;

/// <summary>
/// The second rinse, on the foamed dog: a second of water washes half the foam down and away, three
/// seconds the rest; then the towel's turn comes and the shower is put away.
/// </summary>
public class WetClean : Script
{
    public const int WaterId = 3;
    private const float FirstHalfTime = 1f;
    private const float SecondHalfTime = 3f;
    private const float ContactLimit = 3.5f;
    private const float SlideTime = 1f;
    private const float ShrinkTime = 1.2f;
    private const float DoneWait = 1f;

    public bool isWet;
    public bool isFlowingWater;
    public Shower? shower;
    public float timer;
    public List<Transform> listBubbles = new();
    public Transform? target;
    public ParticleSystem? fx;
    public ParticleSystem? fxWater;
    public ParticleSystem? fxWater1;
    public bool isFx;
    public bool isFx2;
    public Expression? ex;
    public DogWashingStep4? dogWashing;
    public AudioClip? auRight;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isWet && Cues.IdOf(other) == WaterId) isFlowingWater = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (isWet && Cues.IdOf(other) == WaterId) isFlowingWater = false;
    }

    protected override void Update()
    {
        if (!isFlowingWater || !isWet) return;
        // Leaving the water pauses the count without resetting it: contacts of 0.6 s and 0.5 s
        // together pass the first mark.
        timer += Time.deltaTime;
        // This limit lies above both marks, so the checks below still run in the frame that
        // reaches it.
        if (timer > ContactLimit) isFlowingWater = false;
        if (timer > FirstHalfTime && !isFx)
        {
            isFx = true;
            fx?.Play();
            fxWater?.Play();
            fxWater1?.Play();
            WashAway(0);
        }
        if (timer > SecondHalfTime && !isFx2)
        {
            isFx2 = true;
            WashAway(1);
            Tweens.Sequence().SetTarget(this)
                .AppendCallback(() => Cues.Play(auRight))
                .AppendInterval(DoneWait)
                .AppendCallback(RinseDone);
        }
    }

    /// <summary>Every other foam piece (even or odd places) slides down to the water line and shrinks away.</summary>
    private void WashAway(int parity)
    {
        float y = target != null ? target.position.y : transform.position.y;
        // With five pieces, parity 0 takes places 0, 2 and 4, and parity 1 takes 1 and 3.
        for (int i = parity; i < listBubbles.Count; i += 2)
        {
            var t = listBubbles[i];
            t.TweenMoveY(y, SlideTime);
            t.TweenScale(Vector3.zero, ShrinkTime);
        }
    }

    private void RinseDone()
    {
        SoundGameController.Instance?.PlaySoundRightPlace();
        ex?.ShowExpression(true);
        if (dogWashing != null) dogWashing.isTowel = true;
        if (shower != null)
        {
            // Closes the second rinse for HoldDown, which tests this flag.
            shower.isDone2 = true;
            shower.StopFlowingWater();
        }
        var drag = DragController.Instance;
        var held = drag?.itemPick;
        // With nothing in hand there is nothing to lock or send back.
        if (drag == null || held == null) return;
        held.SetLock(true);
        held.OnAnimHoldUp();
        held.OnResetPosition();
        drag.ResetHold();
    }
}
