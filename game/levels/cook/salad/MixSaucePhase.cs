/*
 * Drives the dressing as a chain of states, in which the end of one step calls the Enter method of
 * the next. Steps with a place go through Arm, which waits for the zone's fill; mustard and towel
 * report through OnComplete, the lemon through its animation events, and the stir through
 * held-item events from CheckMouseEvent. currentState is what IsCorrectHolder uses to decide which
 * item may be picked, so each Enter method sets it first. CheckComplete posts the step event at
 * the end.
 */
namespace Game.Levels.Level_177_Salad.Scripts;

using Game.Levels.Level_177_Salad.Scripts.Item;
using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;
using Game.Scripts.SupportDev.Odrin.Sound;
using ScratchCardAsset;
using Lemon = Game.Levels.Level_76_Strawberry.Scripts.Lemon;

/// <summary>
/// The dressing, made in a bowl from nine things in a fixed order: vinegar (cap off first), olive oil,
/// mustard painted in, a squeezed lemon, garlic, oregano, salt and sugar in either order, a stir with
/// the big spoon, then the splashes wiped and the cap back on, in either order. Each step's place
/// shows only when the step begins.
/// </summary>
public class MixSaucePhase : APhase
{
    public enum State : byte
    {
        Vinegar = 0,
        Olive = 1,
        Mustard = 2,
        Lemon = 3,
        Garlic = 4,
        Oregano = 5,
        SaltAndSugar = 6,
        Mix = 7,
        Clear = 8,
    }

    public const int Step = 2;
    public const string OliveId = "2.olive1";
    public const string GarlicId = "bowl6";
    public const string OreganoId = "oregano2";
    public const string BigSpoonId = "big_spoon";
    public const string LemonTrigger = "lemon";
    public const string RestAnimation = "8";
    public const string MixAnimation = "Xoay";
    /// <summary>
    /// Distance from the bowl's centre, in world units, within which the spoon stirs.
    /// </summary>
    public const float MixRadius = 0.8f;
    /// <summary>
    /// Lowest animation speed while the spoon is in the bowl, so that a spoon held still keeps the
    /// stir creeping forward.
    /// </summary>
    public const float MinMixSpeed = 0.05f;
    public const float StainTime = 0.15f;

    public State currentState;
    public GameObject? obj;
    public ScratchCardManager? cardManager;
    public DropZone? vinegarDropZone;
    public TopVinegar? topVinegar;
    public DropZone? oliveDropZone;
    public Mustard? mustard;
    public DropZone? lemonDropZone;
    public Collider2D? lemonCollider;
    public Lemon? lemon;
    public GameObject? lemonInBowl;
    public Animator? animLemon;
    public EventAnim? animEventLemon;
    public DropZone? garlicDropZone;
    public DropZone? oreganodropZone;
    public DropZone? saltDropZone;
    public DropZone? sugarDropZone;
    public SkeletonAnimation? mixSkeletonAnimation;
    public GameObject? bowl;
    public AudioClip? soundMix;
    public SpriteRenderer[] stainRenderers = Array.Empty<SpriteRenderer>();
    public Transform[] stainTansforms = Array.Empty<Transform>();
    public ParticleSystem? dirtyEffect;
    public GameObject? stain;
    public Tower? tower;
    /// <summary>
    /// Set by the first stirring frame; later frames resume the existing sequence and animation
    /// instead of building them again.
    /// </summary>
    public bool isStartMix;
    /// <summary>
    /// The bowl's centre in the plane, taken in EnterState8 and measured against in CheckIsMix.
    /// </summary>
    public Vector2 bowPos;
    [NoClone] public Sequence? mixDirty;

    [NoClone] private Action<DragObject>? wrongHandler;
    [NoClone] private Action<DragObject>? mixHandler;
    [NoClone] private Action<DragObject>? endMixHandler;

    protected override void Start()
    {
        if (cardManager == null) return;
        // Prepares the scratch card filled and with its own input off, so it does not react to the
        // pointer by itself.
        cardManager.FillScratchCard();
        cardManager.InputEnabled = false;
    }

    public override void Enter()
    {
        obj?.SetActive(true);
        currentState = State.Vinegar;
        Arm(vinegarDropZone, _ => EnterState2());
    }

    /// <summary>Shows a step's place and calls the handler at its fill, hiding it then.</summary>
    private static void Arm(DropZone? zone, Action<DropZone> handler)
    {
        if (zone == null) return;
        // The listener is attached before the place is shown, so a fill cannot come unheard. On a
        // fill the place is hidden first and the handler runs after, which may already arm the
        // next step.
        zone.OnFilled.AddListener(z =>
        {
            z.gameObject.SetActive(false);
            handler(z);
        });
        zone.gameObject.SetActive(true);
    }

    public void EnterState2()
    {
        currentState = State.Olive;
        Arm(oliveDropZone, CheckCompleteState2);
    }

    public void CheckCompleteState2(DropZone zone) => EnterState3();

    public void EnterState3()
    {
        currentState = State.Mustard;
        if (mustard == null) return;
        // Setup readies the brush for this step; its OnComplete, raised from Mustard.OnProgess,
        // moves on to the lemon.
        mustard.Setup();
        mustard.OnComplete.AddListener(EnterState4);
    }

    public void EnterState4()
    {
        currentState = State.Lemon;
        Arm(lemonDropZone, StartAnimLemon);
        // The fill only starts the squeeze. The animation's update event shows the lemon's content
        // in the bowl, and its complete event leads to the garlic.
        animEventLemon?.OnAnimComplete.AddListener(OnCompleteAnim);
        animEventLemon?.OnAnimUpdate.AddListener(OnAnimUpdate);
    }

    public void StartAnimLemon(DropZone zone)
    {
        // The lemon cannot be touched while its animation plays; OnCompleteAnim turns the collider
        // on again before it resets the lemon.
        if (lemonCollider != null) lemonCollider.enabled = false;
        animLemon?.SetTrigger(LemonTrigger);
        zone.gameObject.SetActive(false);
    }

    public void OnAnimUpdate() => lemonInBowl?.SetActive(true);

    public void OnCompleteAnim()
    {
        if (lemonCollider != null) lemonCollider.enabled = true;
        lemon?.Reset();
        EnterState5();
    }

    public void EnterState5()
    {
        currentState = State.Garlic;
        Arm(garlicDropZone, _ => EnterState6());
    }

    public void EnterState6()
    {
        currentState = State.Oregano;
        Arm(oreganodropZone, _ => EnterState7());
    }

    public void EnterState7()
    {
        currentState = State.SaltAndSugar;
        // Both places open together and share one handler, so the player chooses the order.
        Arm(sugarDropZone, CheckCompleteState7);
        Arm(saltDropZone, CheckCompleteState7);
    }

    public void CheckCompleteState7(DropZone zone)
    {
        zone.gameObject.SetActive(false);
        // The first fill finds the other place empty and stops here; the second finds both
        // occupied and goes on. This relies on IsOccupied staying true for a place that is already
        // hidden.
        if (saltDropZone != null && saltDropZone.IsOccupied && sugarDropZone != null && sugarDropZone.IsOccupied) EnterState8();
    }

    public void EnterState8()
    {
        currentState = State.Mix;
        if (bowl != null)
        {
            var p = bowl.transform.position;
            // Drops z so that the later distance check ignores depth between spoon and bowl. The
            // animated bowl then takes the place of the still one.
            bowPos = new Vector2(p.x, p.y);
            bowl.SetActive(false);
        }
        if (mixSkeletonAnimation != null)
        {
            mixSkeletonAnimation.gameObject.SetActive(true);
            mixSkeletonAnimation.SetAnimation(0, RestAnimation, false);
        }
        // The delegates are kept in fields because CompleteMix must remove the same ones it finds
        // here.
        mixHandler ??= CheckIsMix;
        endMixHandler ??= CheckEndMix;
        CheckMouseEvent.Instance?.OnHolderItem.AddListener(mixHandler);
        CheckMouseEvent.Instance?.OnHolderEnd.AddListener(endMixHandler);
    }

    /// <summary>Every held frame: the big spoon inside the bowl stirs, at the speed it moves; anything else stops the stirring.</summary>
    public void CheckIsMix(DragObject item)
    {
        var sound = SoundGameController.Instance;
        if (item.ItemId == BigSpoonId)
        {
            var p = item.TF.position;
            // With the bowl at (1, 2), a spoon at (1.3, 2.4) is 0.5 away and stirs; at (2, 2) it
            // is 1 away and the stir pauses.
            if (Vector2.Distance(new Vector2(p.x, p.y), bowPos) < MixRadius)
            {
                if (!isStartMix) StartMix();
                mixDirty?.Play();
                if (dirtyEffect != null && !dirtyEffect.isPlaying) dirtyEffect.Play();
                if (sound?.audioSource != null && !sound.audioSource.isPlaying) sound.PlaySound(soundMix);
                // Pointer speed becomes animation speed: 0 is raised to 0.05, 0.4 stays, and 3 is
                // cut to 1. Without a CheckMouseEvent instance the lowest speed applies.
                SetMixSpeed(Mathf.Clamp(CheckMouseEvent.Instance?.speedMove ?? 0f, MinMixSpeed, 1f));
                return;
            }
            PauseMix();
            return;
        }
        PauseMix();
        if (sound?.audioSource != null && sound.audioSource.isPlaying) sound.audioSource.Stop();
    }

    private void StartMix()
    {
        // Built paused and played once all tweens are in, then paused and resumed together with
        // the stirring.
        mixDirty = Tweens.Sequence().SetTarget(this).Pause();
        for (int i = 0; i < stainRenderers.Length; i++)
        {
            // Stains appear one after another, each fading in while it grows: four of them take
            // 0.6 of playing time. The index check below allows fewer transforms than renderers.
            mixDirty.Append(stainRenderers[i].TweenFade(1f, StainTime));
            if (i < stainTansforms.Length) mixDirty.Join(stainTansforms[i].TweenScale(Vector3.one, StainTime));
        }
        mixDirty.Play();
        isStartMix = true;
        var entry = mixSkeletonAnimation?.SetAnimation(0, MixAnimation, false);
        // The end of the animation finishes the step, so the stirring needed is the animation's
        // length at the speeds reached, not a count of turns.
        if (entry != null) entry.Complete += _ => CompleteMix();
    }

    private void PauseMix()
    {
        if (mixDirty != null && mixDirty.IsPlaying()) mixDirty.Pause();
        dirtyEffect?.Stop();
        // Speed 0 freezes the animation where it is, so it cannot complete until stirring resumes,
        // and no progress is lost.
        SetMixSpeed(0f);
    }

    private void SetMixSpeed(float speed)
    {
        if (mixSkeletonAnimation != null) mixSkeletonAnimation.timeScale = speed;
    }

    public void CheckEndMix(DragObject item)
    {
        // Letting go sends no further held frames, so the pause has to come from this event.
        if (item.ItemId == BigSpoonId) PauseMix();
    }

    public void CompleteMix()
    {
        // Without this, holding the big spoon later would still drive the stir.
        if (mixHandler != null) CheckMouseEvent.Instance?.OnHolderItem.RemoveListener(mixHandler);
        if (endMixHandler != null) CheckMouseEvent.Instance?.OnHolderEnd.RemoveListener(endMixHandler);
        var sound = SoundGameController.Instance;
        if (sound?.audioSource != null && sound.audioSource.isPlaying) sound.audioSource.Stop();
        dirtyEffect?.Stop();
        stain?.SetActive(false);
        EnterState9();
    }

    public void EnterState9()
    {
        currentState = State.Clear;
        if (tower == null) return;
        tower.Setup();
        // The towel and the cap both lead to the same check, which reads their present state. A
        // cap closed before this step therefore counts too, and the towel's event alone then
        // finishes the phase.
        tower.OnComplete.AddListener(CheckComplete);
        topVinegar?.OnClose.AddListener(CheckComplete);
    }

    /// <summary>Done once the towel has wiped everything and the cap is back on; either may come last.</summary>
    public override void CheckComplete()
    {
        // IsComplete also stops a cap that is opened and closed again from posting the step twice.
        if (tower == null || !tower.IsComplete || topVinegar == null || topVinegar.IsOpen || IsComplete) return;
        IsComplete = true;
        this.PostEvent(EventID.CompleteStep, Step);
    }

    public override void Exit() => obj?.SetActive(false);

    public override bool IsCorrectHolder(DragObject holderItem)
    {
        // After the first step an open cap may be picked at any time, so the player can close the
        // bottle early. A closed cap falls through to the switch, which refuses it in those
        // states.
        if (currentState != State.Vinegar && holderItem is TopVinegar cap && cap.IsOpen) return true;
        return currentState switch
        {
            State.Vinegar => holderItem is TopVinegar or Vinegar,
            State.Olive => holderItem.ItemId == OliveId,
            State.Mustard => holderItem is Mustard,
            State.Lemon => holderItem is Lemon,
            State.Garlic => holderItem.ItemId == GarlicId,
            State.Oregano => holderItem.ItemId == OreganoId,
            State.SaltAndSugar => holderItem is Spoon,
            State.Mix => holderItem.ItemId == BigSpoonId,
            State.Clear => holderItem is Tower,
            _ => false,
        };
    }

    public override void OnWrongItemHolder(DragObject holderItem)
    {
        wrongHandler ??= ShowAnim;
        // The reaction waits until the wrong item is let go; ShowAnim then unsubscribes, so one
        // wrong pick gives one reaction.
        CheckMouseEvent.Instance?.OnHolderEnd.AddListener(wrongHandler);
    }

    public void ShowAnim(DragObject item)
    {
        if (wrongHandler != null) CheckMouseEvent.Instance?.OnHolderEnd.RemoveListener(wrongHandler);
        // Passes false, where a correct fill in MixSaladPhase passes true, and shows it where the
        // item was let go.
        SaladLevelTarget.Instance?.ShowExpress(item.TF.position, false, null);
    }
}
