/*
 * Runs the level from sorting to win. CheckSortComplete opens cleaning by showing the dirt and
 * activating the cleaner; the scratch card then reports to OnScratchProgress, which at the
 * threshold sends the tool away and calls ActionWin. ActionWin plays the ending as a chain of
 * tweens and waits, and posts LevelWin last. isCompletePhase and isCompleteLevel record which of
 * the two steps has passed, while isToy picks the variant: the corgi ending, or dogs that must be
 * gone first.
 */
using Game.Shell;
using ScratchCardAsset;

namespace Level_1_Sorttoys;

/// <summary>
/// The toy sorting level, in two scenes: baskets go to their slots and toys into the baskets (and,
/// in the dog variant, the dogs are tapped away); then the dirt underneath is wiped with the tool,
/// and at 95 % clean the level ends, in the toy variant with the corgi walking through the tidy room.
/// </summary>
public class SortToys : BaseLevel
{
    public const string PauseAnimation = "Pause";
    public const string MoveBackAnimation = "move_back";
    public const float CleanThreshold = 0.95f;

    public static SortToys? instance;

    public int timeDelay = 450;
    public bool isToy = true;
    public CleanerSortToy? cleanerSortToy;
    public Basket[] baskets = Array.Empty<Basket>();
    public ScratchCardManager? cratchCardManager;
    public Transform? posEndCleaner;
    public AudioClip? soundTouch;
    public AudioClip? soundSoftFriction;
    public GameObject? fxBlink;
    public DogTapSR[] dogTapSRs = Array.Empty<DogTapSR>();
    public bool isCompleteLevel;
    public bool isCompletePhase;
    public SkeletonAnimation? animDog;
    public EndingSortToy? endingSortToy;
    public float minX;
    public float maxX;

    private const float CleanerLeaveTime = 2f;
    private const float BasketRise = 1f;
    private const float BasketRiseTime = 0.55f;
    private const float IdleSoundDelay = 2.45f;
    private const float WalkInTime = 3f;
    private const int WalkInAndPauseMs = 4000;
    private const float WalkOffTime = 3.15f;
    private const float WalkOffBeyondEdge = 5f;
    private const float WalkTimeScale = 1.25f;

    /// <summary>
    /// Keeps OnScratchProgress attached at most once and lets Unsubscribe run again in OnDestroy
    /// after the win has already called it.
    /// </summary>
    [NoClone] private bool subscribed;

    protected override void Awake()
    {
        instance = this;
        maxX = LevelShell.GetMaxPosX();
        minX = -maxX;
        if (isToy && animDog != null)
        {
            var p = animDog.transform.position;
            // Starts the corgi 5 units beyond the left edge: with a maxX of 5.4, for example, at x
            // = -10.4.
            animDog.transform.position = new Vector3(minX - WalkOffBeyondEdge, p.y, 0f);
        }
    }

    protected override void Start()
    {
        base.Start();
        if (cratchCardManager == null) return;
        if (cratchCardManager.Progress != null && !subscribed)
        {
            cratchCardManager.Progress.OnProgress += OnScratchProgress;
            subscribed = true;
        }
        cratchCardManager.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!isCompleteLevel && DevMode.KeyDown(KeyCode.T)) ActionWin();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        // Cleared only if it still points here, so a newer level that has set it in its own Awake
        // keeps it.
        if (instance == this) instance = null;
    }

    private void Unsubscribe()
    {
        if (subscribed && cratchCardManager?.Progress != null) cratchCardManager.Progress.OnProgress -= OnScratchProgress;
        subscribed = false;
    }

    /// <summary>Opens cleaning once every basket is full (and, with dogs, every dog has gone).</summary>
    public void CheckSortComplete()
    {
        // All is true for an empty array, so a level without baskets counts as sorted; a null
        // entry counts as not full.
        bool allFull = baskets.All(b => b != null && b.full);
        if (!isToy && dogTapSRs.Any(d => d != null && !d.isComplete)) return;
        if (!allFull) return;
        if (cratchCardManager != null)
        {
            cratchCardManager.gameObject.SetActive(true);
            cratchCardManager.Card?.Input.SetPointPaint(LevelShell.MainCamera, cleanerSortToy?.pointPaint);
        }
        if (cleanerSortToy != null) cleanerSortToy.isActive = true;
        // A later call repeats the activation above but does not post CompleteStep again.
        if (isCompletePhase) return;
        isCompletePhase = true;
        this.PostEvent(EventID.CompleteStep, 1);
    }

    public void OnScratchProgress(float progress)
    {
        if (isCompleteLevel || progress < CleanThreshold) return;
        fxBlink?.SetActive(true);
        if (cleanerSortToy != null)
        {
            cleanerSortToy.isComplete = true;
            float endX = posEndCleaner != null ? posEndCleaner.position.x : cleanerSortToy.transform.position.x;
            cleanerSortToy.transform.TweenMoveX(endX, CleanerLeaveTime);
            cleanerSortToy.CompleteClear();
        }
        // Detach before filling: isCompleteLevel is still false here, so a progress report raised
        // by the fill would run this handler a second time.
        Unsubscribe();
        cratchCardManager?.FillScratchCard();
        ActionWin();
    }

    /// <summary>The ending, then the win.</summary>
    public async void ActionWin()
    {
        // Set before the first await, so neither the T key nor a progress report can start a
        // second ending while this one plays.
        isCompleteLevel = true;
        LevelShell.StopTime();
        if (isToy)
        {
            // Baskets that share a parent raise it once, not once per basket; those without a
            // parent are dropped by OfType.
            foreach (var parent in baskets.Where(b => b != null).Select(b => b.transform.parent).OfType<Transform>().Distinct())
                _ = parent.TweenMoveY(parent.position.y + BasketRise, BasketRiseTime).SetEase(Ease.OutQuad);
            endingSortToy?.PlaySoundMove();
            // The idle sounds replace the walking ones on both sources at 2.45 s, when the 3 s
            // walk-in has 0.55 s left.
            Invoke(PlaySounDogIdle, IdleSoundDelay);
            var dog = animDog;
            if (dog != null)
            {
                _ = dog.transform.TweenMoveX(0f, WalkInTime).SetEase(Ease.OutSine).OnComplete(() =>
                {
                    dog.timeScale = 1f;
                    dog.SetAnimation(0, PauseAnimation, true);
                });
            }
            // Leaves about 1 s of the pause pose after the 3 s walk-in. The level may be destroyed
            // during the wait, hence the check that follows.
            await Wait.Ms(WalkInAndPauseMs);
            if (!IsAlive(this)) return;
            endingSortToy?.PlaySoundMove();
            if (dog != null)
            {
                dog.timeScale = WalkTimeScale;
                dog.SetAnimation(0, MoveBackAnimation, true);
                _ = dog.transform.TweenMoveX(maxX + WalkOffBeyondEdge, WalkOffTime).SetEase(Ease.InSine);
            }
        }
        await Wait.Ms(timeDelay);
        // A level left during the ending must not win the scene that replaced it.
        if (!IsAlive(this)) return;
        if (isToy) endingSortToy?.StopSound();
        this.PostEvent(EventID.LevelWin);
    }

    public void PLaySoundTouch() => PlaySound(soundTouch);

    public void PLaySoundSoftFriction() => PlaySound(soundSoftFriction);

    public void PlaySounDogIdle() => endingSortToy?.PlaySoundIdle();
}
