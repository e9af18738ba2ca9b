/*
 * Runs both mixing passes through one shared sequence. Contact with an armed spot calls StartPass,
 * which locks the mixer, starts the circling and the swirl and waits; EndPass then stops them,
 * unlocks the mixer and hands over to Complete or Complete1. Other code arms the first pass
 * through isFullMixer1, while CheckMixer arms the second by counting its calls. A pass clears its
 * own flag as it starts, so further contact does nothing until the flag is set again.
 */
namespace Pancake;

using EvenLevel;

/// <summary>
/// The hand mixer: put on its spot over the bowl it runs a mixing pass on its own, circling the bowl; the
/// first pass opens the milk, the second (after two eggs) finishes the batter.
/// </summary>
public class Mixer : Script
{
    public const float PassTime = 2f;
    public const string SpinAnimation = "Xoay";
    public const string DoneAnimation = "8";

    public CircleCollider2D? circleCollider;
    public float duration = 0.5f;
    public bool clockwise = true;
    public bool loopForever = true;
    public float angle;
    public float radius;
    public Vector3 center;
    public bool isFullMixer1;
    public bool isFullMixer2;
    public SkeletonAnimation? animation;
    public SkeletonAnimation? animation1;
    /// <summary>
    /// Scene puts the group of dry piles here, not the bowl itself, so hiding it leaves the bowl in
    /// view.
    /// </summary>
    public GameObject? bowl;
    public Tween? tween;
    public TrackEntry? track;
    public GameObject? box;
    public Milk? milk;
    public SpriteRenderer[] spriteInBowls = Array.Empty<SpriteRenderer>();
    public GameObject? milkInBowl;
    public GameObject? boxMixer;
    public AudioSource? audioSource;
    public Expression? expression;
    public CheckEventHoldUp? eventHold;
    public PancakeController? pancake;
    public bool IsDone;
    public int count;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isFullMixer1 && Moves.Is(other, Ids.MixerSpot1)) StartPass(false);
        else if (isFullMixer2 && Moves.Is(other, Ids.MixerSpot2)) StartPass(true);
    }

    private void StartPass(bool second)
    {
        var drag = GetComponent<DragItem>();
        Moves.Take(drag);
        Anim();
        var skeleton = second ? animation1 : animation;
        skeleton?.gameObject.SetActive(true);
        bowl?.SetActive(false);
        track = skeleton?.SetAnimation(0, SpinAnimation, true);
        box?.SetActive(false);
        // The second spot's ring goes with its pass too.
        if (second) boxMixer?.SetActive(false);
        if (second) isFullMixer2 = false;
        else isFullMixer1 = false;
        // After 2 s of looping, the spin is set once more without a loop, because the end of the
        // pass hangs on that track's Complete event. With no skeleton there is no such event, so
        // the pass ends at once.
        Tweens.DelayedCall(PassTime, () =>
        {
            if (skeleton == null)
            {
                EndPass(second);
                return;
            }
            track = skeleton.SetAnimation(0, SpinAnimation, false);
            track.Complete += _ => EndPass(second);
        }).SetTarget(this);
    }

    private void EndPass(bool second)
    {
        // The circling has to stop before the closing action starts, since it keeps writing
        // transform.position and would fight any other move.
        StopAnim();
        StopAnim1();
        GetComponent<AnimAction>()?.OnActionStart();
        GetComponent<DragItem>()?.SetLock(false);
        StopAudio();
        Moves.Happy(expression);
        if (second) Complete1();
        else Complete();
    }

    /// <summary>Starts circling the bowl, unless it already is.</summary>
    public void Anim()
    {
        if ((tween != null && tween.IsActive()) || circleCollider == null) return;
        var t = circleCollider.transform;
        // With Scene's circle this gives centre (0, -0.25) and radius 0.7 * 1 = 0.7. Running from
        // 0 to -360 degrees goes clockwise: at -90 the mixer is at (0, -0.25 - 0.7) = (0, -0.95).
        center = t.position + new Vector3(circleCollider.offset.x, circleCollider.offset.y, 0f);
        radius = circleCollider.radius * t.lossyScale.x;
        float end = clockwise ? -360f : 360f;
        tween = Tweens.Value(0f, end, duration, a => UpdatePositionWithAngle(a * Mathf.Deg2Rad)).SetEase(Ease.Linear).SetTarget(this);
        tween.SetLoops(loopForever ? -1 : 1);
        PlayAudio();
    }

    public void UpdatePositionWithAngle(float radians)
    {
        angle = radians;
        var p = transform.position;
        transform.position = new Vector3(center.x + radius * MathF.Cos(radians), center.y + radius * MathF.Sin(radians), p.z);
    }

    public void PlayAudio()
    {
        if (audioSource != null && SoundGameController.Instance is { IsSoundActive: true }) audioSource.Play();
    }

    public void StopAudio() => audioSource?.Stop();

    /// <summary>Stops the circling.</summary>
    public void StopAnim()
    {
        tween?.Kill();
        tween = null;
    }

    /// <summary>Stops the mixer's own moves.</summary>
    public void StopAnim1() => Tweens.Kill(transform);

    public void Complete()
    {
        if (milk != null) milk.IsStep = true;
        milkInBowl?.SetActive(true);
        if (spriteInBowls.Length > 0) spriteInBowls[0].gameObject.SetActive(true);
        foreach (var sr in spriteInBowls) sr.enabled = false;
        // In Scene this is the milk carton's frown trigger; it is locked because milk is now in
        // turn.
        eventHold?.SetLock(true);
    }

    public void Complete1()
    {
        animation1?.SetAnimation(0, DoneAnimation, false);
        // Set before the call below, which returns early while it is false.
        IsDone = true;
        pancake?.CheckNextStep();
    }

    /// <summary>One more egg in the bowl; from the second on, the second mixing may start.</summary>
    public void CheckMixer()
    {
        count++;
        if (count < 2) return;
        isFullMixer2 = true;
        boxMixer?.SetActive(true);
    }
}
