/*
 * Turns rubbing with the whisk into two stirrings that share Stroke, timer and CleanUp. The
 * trigger callbacks note whether the whisk is in the bowl, with isMixer2 choosing which stirring
 * that counts for, and Update runs StirFirst or StirSecond while the whisk is held and rubbed. The
 * first stirring needs BoxSpice.isFullSpice and ends by swapping the bowls and opening the
 * butter's step. The second needs isMixer2 from BoxSpice2 and ends in NextStep, which starts the
 * ending action.
 */
namespace Cromboloni;

using EvenLevel;

/// <summary>
/// The whisk: rubbed in the bowl it stirs the contents through their pictures, once after the milk and
/// once after the eggs; the second stirring ends the dough.
/// </summary>
public class Mixer : Script
{
    public const string BowlTag = "Bowl";
    public const float RubGain = 5f;
    public const float TurnTime = 0.2f;
    public const float EndDelay = 0.5f;

    public DragItem? dragItem;
    public DragItem? item;
    public Tween? tween;
    public BoxSpice? boxSpice;
    public Expression? expression;
    public GameObject? box1;
    public GameObject? box2;
    public Butter? butter;
    public AudioSource? audioSource;
    public bool isMixer2;
    public bool isAnimMixer1;
    public bool isAnimMixer2;
    public AudioClip? auJam;
    public BoxCollider2D? boxBowl;
    public EndingAction? endingAction;
    public SpriteRenderer[] spriteRenderers = Array.Empty<SpriteRenderer>();
    public SpriteRenderer[] spriteEnds = Array.Empty<SpriteRenderer>();
    public int current;
    public bool isDone1;
    /// <summary>
    /// Shared by both stirrings; Stroke sets it back to zero as each picture finishes, so the
    /// second stirring starts from zero.
    /// </summary>
    public float timer;
    public SpriteRenderer[] spriteRenderers2 = Array.Empty<SpriteRenderer>();
    public SpriteRenderer[] spriteEnds2 = Array.Empty<SpriteRenderer>();
    public int current2;
    public CircleCollider2D? circleCollider;
    public float duration;
    public bool clockwise;
    public bool loopForever;
    public float angle;
    public float radius;
    public Vector3 center;

    public Mixer()
    {
        duration = 0.5f;
        clockwise = true;
        loopForever = true;
    }

    public void StepBowl()
    {
        if (boxBowl != null) boxBowl.enabled = true;
    }

    public void NextStep() => endingAction?.OnEnding();

    public void StopAudio() => audioSource?.Stop();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsBowl(other)) return;
        if (isMixer2) isAnimMixer2 = true;
        else if (boxSpice != null && boxSpice.isFullSpice) isAnimMixer1 = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!IsBowl(other)) return;
        if (isMixer2) isAnimMixer2 = false;
        else isAnimMixer1 = false;
    }

    private static bool IsBowl(Collider2D other) => other.GetComponent<LayerItem>()?.tagName == BowlTag;

    protected override void Update()
    {
        if (isAnimMixer1 && !isDone1 && Cook.IsHeld(item) && Cook.Rubbed()) StirFirst();
        else if (isAnimMixer2 && Cook.IsHeld(item) && Cook.Rubbed()) StirSecond();
    }

    private void StirFirst()
    {
        if (!Stroke(spriteRenderers, spriteEnds, ref current)) return;
        if (current < spriteEnds.Length) return;
        // CleanUp kills the tweens on this transform, so it must run before the turn upright is
        // started or that turn would be lost.
        CleanUp();
        dragItem?.SetLock(false);
        transform.TweenLocalRotate(Vector3.zero, TurnTime);
        box1?.SetActive(false);
        box2?.SetActive(true);
        if (butter != null) butter.isStep = true;
        isAnimMixer1 = false;
        if (boxSpice != null) boxSpice.isFullSpice = false;
        current = 0;
        // Keeps Update from entering StirFirst again, even if the whisk is still in the bowl.
        isDone1 = true;
    }

    private void StirSecond()
    {
        if (!Stroke(spriteRenderers2, spriteEnds2, ref current2)) return;
        if (current2 < spriteEnds2.Length) return;
        Cook.Forget();
        dragItem?.SetLock(true);
        CleanUp();
        // The turn takes 0.2 seconds and the pause 0.5, so NextStep comes 0.7 seconds after the
        // last rub.
        transform.TweenLocalRotate(Vector3.zero, TurnTime)
            .OnComplete(() => Tweens.DelayedCall(EndDelay, NextStep).SetTarget(this));
        isAnimMixer2 = false;
    }

    /// <summary>One rub: the pictures cross-fade a little; true when one picture has come in fully.</summary>
    private bool Stroke(SpriteRenderer[] before, SpriteRenderer[] ends, ref int index)
    {
        Cook.Play(auJam);
        timer += RubGain * Time.deltaTime;
        // The loose ingredients fade only while the first picture comes in; from then on each
        // picture replaces the one before it.
        if (index == 0)
            foreach (var sr in before) Cook.Alpha(sr, 1f - timer);
        if (index < ends.Length)
        {
            Cook.Alpha(ends[index], timer);
            if (index > 0) Cook.Alpha(ends[index - 1], 1f - timer);
        }
        // At a gain of 5, a picture needs just over 0.2 seconds of rubbed frames. The timer may
        // pass 1 in the last frame, which Cook.Alpha clamps.
        if (timer <= 1f) return false;
        timer = 0f;
        index++;
        return true;
    }

    private void CleanUp()
    {
        dragItem?.SetSortingLayerName(Cook.Rest);
        tween?.Kill();
        // The old tweens are killed before the action starts, so that the whisk's way home is not
        // killed with them.
        Tweens.Kill(transform);
        if (dragItem != null) dragItem.action?.OnActionStart();
        tween = null;
        StopAudio();
        Cook.RightMove();
        expression?.ShowExpression(true);
    }

    /// <summary>The whisk circling in the bowl on its own.</summary>
    public void Anim()
    {
        if (circleCollider == null || (tween != null && tween.IsActive())) return;
        var scale = circleCollider.transform.lossyScale.x;
        var p = circleCollider.transform.position;
        center = new Vector3(p.x + circleCollider.offset.x, p.y + circleCollider.offset.y, transform.position.z);
        radius = circleCollider.radius * scale;
        // Angles grow counter-clockwise from the right-hand side of the circle, so a clockwise
        // turn runs down to -360.
        var end = clockwise ? -360f : 360f;
        angle = 0f;
        tween = Tweens.To(this, () => angle, a =>
        {
            angle = a;
            var rad = a * Mathf.Deg2Rad;
            transform.position = new Vector3(center.x + radius * MathF.Cos(rad), center.y + radius * MathF.Sin(rad), transform.position.z);
        }, end, duration).SetEase(Ease.Linear);
        // A loop count of -1 repeats without end, so the circling lasts until CleanUp kills the
        // tween.
        if (loopForever) tween.SetLoops(-1);
        if (audioSource != null && UserData.statusSound) audioSource.Play();
    }
}
