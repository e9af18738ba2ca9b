/*
 * Dries the dress by playing one paused sequence, built in Awake, that holds all the picture
 * changes and ends by raising OnComplete. OnDrag plays it while the nozzle point is over the dress
 * layer and pauses it when the air misses, so progress is kept between passes. Setup must come
 * first, since OnDrag does no drying until isRightTurn is set.
 */
namespace Game.Levels.Level_114_Ballerian.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>The hair dryer: air on the dress dries it; it takes <see cref="timeDryer"/> s of air in all, paused whenever the air misses.</summary>
public class Dryer : HolderItem
{
    public ParticleSystem? windFX;
    public bool isRightTurn;
    public LayerMask dressLayer;
    public SpriteRenderer? water;
    public SpriteRenderer? dressDryerDone;
    public SpriteRenderer? dressBeforeDryer;
    public Transform? point;
    public float radiusDryer = 0.5f;
    public float timeDryer = 0.5f;
    public AudioClip? dryerSound;
    [NoClone] public Sequence? anim;
    public UIEvent OnComplete = new();

    /// <summary>
    /// Everything is placed as a share of timeDryer. With 2.5 s, the water fades throughout, the
    /// old look sinks to 0.85 by 1.25 s and vanishes at 2.125 s, and the dried look comes in from
    /// 0.375 s to 2.5 s, so it is mostly there before the old one goes.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        var seq = Tweens.Sequence().SetTarget(this).Pause();
        if (water != null) seq.Insert(0f, water.TweenFade(0f, timeDryer).SetEase(Ease.OutSine));
        if (dressBeforeDryer != null)
        {
            seq.Insert(0f, dressBeforeDryer.TweenFade(0.85f, timeDryer * 0.5f).SetEase(Ease.OutSine));
            var before = dressBeforeDryer;
            seq.InsertCallback(timeDryer * 0.85f, () => before.color = before.color.WithAlpha(0f));
        }
        if (dressDryerDone != null) seq.Insert(timeDryer * 0.15f, dressDryerDone.TweenFade(1f, timeDryer * 0.85f).SetEase(Ease.OutSine));
        seq.InsertCallback(timeDryer, () =>
        {
            windFX?.Stop();
            isRightTurn = false;
            OnComplete.Invoke();
        });
        anim = seq;
    }

    public void Setup()
    {
        isRightTurn = true;
        water?.gameObject.SetActive(true);
    }

    public override void OnDrag()
    {
        base.OnDrag();
        if (!isRightTurn || point == null) return;
        var p = point.position;
        if (Physics2D.OverlapCircle(new Vector2(p.x, p.y), radiusDryer, dressLayer) != null)
        {
            var sound = SoundGameController.Instance;
            if (sound?.audioSource != null && !sound.audioSource.isPlaying) sound.PlaySound(dryerSound);
            // The wind's playing state doubles as the drying state: the sequence is started
            // together with the wind, not on every frame over the dress.
            if (windFX != null && !windFX.isPlaying)
            {
                windFX.Play();
                anim?.Play();
            }
        }
        else
        {
            anim?.Pause();
            windFX?.Stop();
        }
    }

    public override void OnDragEnd()
    {
        if (windFX != null && windFX.isPlaying)
        {
            windFX.Stop();
            anim?.Pause();
        }
        base.OnDragEnd();
        var sound = SoundGameController.Instance;
        // The sound comes from the shared audio source, so it has to be stopped by hand when the
        // dryer is let go.
        if (sound?.audioSource != null && sound.audioSource.isPlaying) sound.audioSource.Stop();
    }
}
