/*
 * Presses the dress by advancing a paused sequence that swaps the wrinkled look for the smooth
 * one. Setup builds the sequence and opens the turn; OnDrag then plays it on frames where the iron
 * is both fast enough and over the dress, and pauses it on the others, keeping the progress made.
 * Its last callback closes the turn and raises OnComplete.
 */
namespace Game.Levels.Level_114_Ballerian.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>The iron: moved briskly over the dress it smooths it; held still, or off the dress, nothing happens.</summary>
public class Iron : HolderItem
{
    /// <summary>World units per second the iron must move to press.</summary>
    public const float MinSpeed = 5f;

    public LayerMask dressLayer;
    public bool isRightTurn;
    public float radiusDryer;
    public SpriteRenderer? dressBefore;
    public SpriteRenderer? dressDone;
    public float timeIron = 0.5f;
    public AudioClip? ironSound;
    public UIEvent OnComplete = new();
    [NoClone] public Sequence? anim;

    public void Setup()
    {
        isRightTurn = true;
        var seq = Tweens.Sequence().SetTarget(this).Pause();
        if (dressBefore != null)
        {
            seq.Insert(0f, dressBefore.TweenFade(0.85f, timeIron * 0.5f).SetEase(Ease.OutSine));
            var before = dressBefore;
            // With timeIron at 2 s the old look is at 0.85 by 1 s and hidden at 1.3 s, while the
            // smooth one fades in from 0.5 s to 2 s and covers the change.
            seq.InsertCallback(timeIron * 0.65f, () => before.color = before.color.WithAlpha(0f));
        }
        if (dressDone != null) seq.Insert(timeIron * 0.25f, dressDone.TweenFade(1f, timeIron * 0.75f).SetEase(Ease.OutSine));
        seq.InsertCallback(timeIron, () =>
        {
            isRightTurn = false;
            OnComplete.Invoke();
        });
        anim = seq;
    }

    public override void OnDrag()
    {
        // Taken before base.OnDrag, because the speed is measured from where the iron stood before
        // this frame's drag.
        var from = TF.position;
        base.OnDrag();
        if (!isRightTurn) return;
        var p = TF.position;
        float speed = SpeedSince(from);
        if (speed > MinSpeed && Physics2D.OverlapCircle(new Vector2(p.x, p.y), radiusDryer, dressLayer) != null)
        {
            var sound = SoundGameController.Instance;
            if (sound?.audioSource != null && !sound.audioSource.isPlaying) sound.PlaySound(ironSound);
            anim?.Play();
        }
        else anim?.Pause();
    }

    public override void OnDragEnd()
    {
        base.OnDragEnd();
        if (anim != null && anim.IsPlaying()) anim.Pause();
        var sound = SoundGameController.Instance;
        if (sound?.audioSource != null && sound.audioSource.isPlaying) sound.audioSource.Stop();
    }
}
