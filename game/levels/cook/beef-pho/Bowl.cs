/*
 * Tracks the bowl from filled to mixed and hands it over for pouring. A fill event that finds the
 * bowl full sets IsReadyForMix, which Mix itself does not test. Each Mix call adds one frame to
 * timer, and reaching requireTimeMix fires OnMixed and lets dropItem be dragged. The pour event
 * from dropItem later fades out the liquid.
 */
namespace Game.Levels.Level_83_Beef_Pho.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// The mixing bowl: once its ingredients are in, stirring with the ladle turns them into batter.
/// Stirring time adds up over every stirring frame, however the stirring is split.
/// </summary>
public class Bowl : KitchenWare
{
    public float requireTimeMix = 2f;
    public BowlDrop? dropItem;
    public AudioClip? mixSound;
    public SpriteRenderer? flourSprite;
    public UIEvent OnMixed = new();
    public bool isCompleteMix;
    public bool isStartMix = true;
    public float timer;

    public bool IsReadyForMix { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        OnFilled.AddListener(CheckCanMix);
        dropItem?.OnCompletePour.AddListener(OnDropFlour);
    }

    public void CheckCanMix(DropZone zone)
    {
        if (IsFull) IsReadyForMix = true;
    }

    /// <summary>One stirring frame.</summary>
    public void Mix()
    {
        if (isCompleteMix) return;
        // True only until the first stirring frame, so the ingredient fades start once and are not
        // restarted by later frames.
        if (isStartMix)
        {
            isStartMix = false;
            foreach (var sr in renderSprites) sr?.TweenFade(0f, requireTimeMix).SetEase(Ease.OutQuad);
        }
        var sound = SoundGameController.Instance;
        if (sound?.audioSource != null && !sound.audioSource.isPlaying) KitchenSound.PlayOnSource(sound.audioSource, mixSound);
        timer += Time.deltaTime;
        // Share of the stirring done: 0.5 s of 2 s gives 0.25, so flour heads for alpha 0.25 and
        // liquid for 0.75. The clamp covers a last frame that overshoots.
        float t = timer / requireTimeMix;
        flourSprite?.TweenFade(Mathf.Clamp01(t), requireTimeMix).SetEase(Ease.OutQuad);
        renderWater?.TweenFade(Mathf.Clamp01(1f - t), requireTimeMix).SetEase(Ease.OutQuad);
        if (timer < requireTimeMix) return;
        isCompleteMix = true;
        PhoCues.Smile(TF.position);
        OnMixed.Invoke();
        dropItem?.SetupDrag();
    }

    public void OnDropFlour() => renderWater?.TweenFade(0f, 0.2f).SetEase(Ease.InQuad);
}
