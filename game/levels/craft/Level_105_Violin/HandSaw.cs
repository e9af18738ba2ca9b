/*
 * Lets the player's drag run one paused fade tween, whose own position records how much of the
 * wood is cut. OnDrag plays the tween while the saw moves faster than speedSaw inside the
 * rectangle given by the four wood markers, and pauses it otherwise. When the fade runs out, Sawed
 * swaps the wood pictures, sets isSawed and fires OnSawComplete, on which the phases go to their
 * next step. The tween is bound to woodBeforeSaw, so another wood needs ResetSaw, which builds it
 * anew.
 */
namespace Game.Levels.Level_105_Violin.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// The hand saw: fast strokes over the wood cut it, a little at a time; slow strokes or strokes off
/// the wood keep what was cut so far. It never rises above the wood while sawing.
/// </summary>
public class HandSaw : HolderItem
{
    /// <summary>
    /// The uncut wood stays mostly visible until the cut ends; Sawed then hides it in one step.
    /// </summary>
    private const float CutAlpha = 0.75f;

    public Transform? woodPosMinX;
    public Transform? woodPosMaxX;
    public Transform? woodPosMinY;
    public Transform? woodPosMaxY;
    /// <summary>
    /// Counted only while the fade plays: 0.5 means half a second of fast strokes in total, however
    /// many pauses lie between.
    /// </summary>
    public float timeSaw = 0.5f;
    public SpriteRenderer? woodBeforeSaw;
    public SpriteRenderer? woodAterSaw;
    public float speedSaw = 2f;
    public AudioClip? handSawSFX;
    public bool isSawed;
    public UIEvent OnSawComplete = new();
    [NoClone] public Sequence? animSaw;

    protected override void Awake()
    {
        base.Awake();
        BuildSaw();
    }

    /// <summary>A new wood to cut.</summary>
    public void ResetSaw(Transform minX, Transform maxX, Transform minY, Transform maxY, SpriteRenderer woodB, SpriteRenderer woodA)
    {
        (woodPosMinX, woodPosMaxX, woodPosMinY, woodPosMaxY, woodBeforeSaw, woodAterSaw) = (minX, maxX, minY, maxY, woodB, woodA);
        isSawed = false;
        if (spriteRenderer != null) spriteRenderer.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        // The old tween is bound to the former wood and would still call Sawed for it, so it goes
        // before a new one is built.
        animSaw?.Kill();
        BuildSaw();
    }

    private void BuildSaw()
    {
        if (woodBeforeSaw == null) return;
        animSaw = Tweens.Sequence()
            .Append(woodBeforeSaw.TweenFade(CutAlpha, timeSaw).SetEase(Ease.InQuad))
            .OnComplete(Sawed)
            .Pause();
    }

    private void Sawed()
    {
        if (spriteRenderer != null) spriteRenderer.maskInteraction = SpriteMaskInteraction.None;
        if (woodAterSaw != null)
        {
            var c = woodAterSaw.color;
            woodAterSaw.color = new Color(c.r, c.g, c.b, 1f);
        }
        woodBeforeSaw?.gameObject.SetActive(false);
        // Set before the event, so listeners already find the saw finished.
        isSawed = true;
        OnSawComplete.Invoke();
    }

    public override void OnDrag()
    {
        if (!IsDragging) return;
        if (isSawed)
        {
            TF.position = HeldPosition();
            return;
        }
        var audio = SoundGameController.Instance?.audioSource;
        // Judged from where the saw was left by the last move, before this one is applied.
        if (CheckOnSaw())
        {
            if (audio != null && !audio.isPlaying) SoundGameController.Instance!.PlaySound(handSawSFX);
            var from = TF.position;
            var p = HeldPosition();
            // Only the height is limited, so the saw can still leave the wood by its sides.
            TF.position = ClampHandSaw(p.x, p.y, p.z);
            float speed = SpeedSince(from);
            if (speed > speedSaw)
            {
                if (animSaw != null && !animSaw.IsPlaying()) animSaw.Play();
            }
            else animSaw?.Pause();
            return;
        }
        TF.position = HeldPosition();
        if (audio != null && audio.isPlaying) audio.Stop();
        animSaw?.Pause();
    }

    public override void OnDragEnd()
    {
        base.OnDragEnd();
        var audio = SoundGameController.Instance?.audioSource;
        if (audio != null && audio.isPlaying) audio.Stop();
    }

    /// <summary>Whether the saw lies over the wood (edges included).</summary>
    public bool CheckOnSaw()
    {
        if (woodPosMinX == null || woodPosMaxX == null || woodPosMinY == null || woodPosMaxY == null) return false;
        var p = TF.position;
        // With a top at y 1.9, a saw at 1.9 counts and one at 1.95 does not; the clamp in OnDrag
        // therefore keeps it on the wood.
        return p.x >= woodPosMinX.position.x && p.x <= woodPosMaxX.position.x
            && p.y >= woodPosMinY.position.y && p.y <= woodPosMaxY.position.y;
    }

    /// <summary>Sawing, the saw stays at or below the top of the wood.</summary>
    public Vector3 ClampHandSaw(float x, float y, float z)
    {
        float top = woodPosMaxY != null ? woodPosMaxY.position.y : maxPosY;
        return new Vector3(x, Mathf.Clamp(y, minPosY, top), z);
    }
}
