/*
 * Puffs a cloud and plays a sound while the held spray is over the dress. Awake flattens the cloud
 * and builds a paused, endless pulse; OnDrag looks for the dress around point and plays or pauses
 * that pulse, and both release and completion flatten the cloud again through HideCloud.
 */
namespace Game.Levels.Level_114_Ballerian.Scripts;

using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>The finishing spray: over the dress a puffing cloud comes out of it while the card is painted.</summary>
public class Spray : BrushItem
{
    public const float PuffTime = 0.05f;

    public CircleCollider2D? sprayCollider;
    public Transform? fxSoap;
    public LayerMask dressLayer;
    public SortingGroup? group;
    public AudioClip? spraySound;
    [NoClone] public Sequence? animFX;

    protected override void Awake()
    {
        base.Awake();
        if (fxSoap == null) return;
        fxSoap.localScale = new Vector3(0f, fxSoap.localScale.y, 1f);
        // The yoyo takes the width from 0 to 1 and back in 2 x 0.05 = 0.1 s.
        animFX = Tweens.Sequence().SetTarget(this).Pause()
            .Append(fxSoap.TweenScaleX(1f, PuffTime))
            .SetLoops(-1, LoopType.Yoyo);
    }

    public override void OnDragStart()
    {
        base.OnDragStart();
        if (group != null) group.sortingOrder = startLayerSort + 100;
    }

    public override void OnDrag()
    {
        base.OnDrag();
        if (!isRightTurn || point == null) return;
        var p = point.position;
        float reach = sprayCollider != null ? sprayCollider.radius : 0.5f;
        if (Physics2D.OverlapCircle(new Vector2(p.x, p.y), reach, dressLayer) != null)
        {
            var sound = SoundGameController.Instance;
            // A source that is already playing is left alone, so repeated calls during a drag do
            // not restart the clip.
            if (sound?.audioSource != null && !sound.audioSource.isPlaying) sound.PlaySound(spraySound);
            animFX?.Play();
        }
        else animFX?.Pause();
    }

    public override void OnDragEnd()
    {
        base.OnDragEnd();
        if (group != null) group.sortingOrder = startLayerSort;
        animFX?.Pause();
        HideCloud();
        var sound = SoundGameController.Instance;
        if (sound?.audioSource != null && sound.audioSource.isPlaying) sound.audioSource.Stop();
    }

    protected override void OnCompleteTask() => HideCloud();

    private void HideCloud()
    {
        if (fxSoap == null) return;
        // Pausing alone leaves the cloud at the width it had reached, so x is then set to 0; the
        // pause comes first, or the pulse would write over it.
        animFX?.Pause();
        fxSoap.localScale = new Vector3(0f, fxSoap.localScale.y, 1f);
    }
}
