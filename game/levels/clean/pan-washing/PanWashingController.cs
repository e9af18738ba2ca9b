/*
 * Holds the progress flags of the pan washing and moves them forward. OpenWaterTap starts a rinse,
 * Update times it, and EndRinse picks its result from the first isWaterStep flag still false.
 * Between rinses other scripts do the work: BubbleSpawn unlocks the tap after the first; the
 * ingredient actions, BoxMix and Brush lead to BrushProgress after the second; SpongeProgress sets
 * isClean after the third. One scratch card serves both brush and sponge and is set up anew for
 * each. The fourth rinse posts LevelWin.
 */
using EvenLevel;
using ScratchCardAsset;

namespace PanWashing;

/// <summary>
/// Conducts the pan washing: four two-second rinses at the tap, soap and bubbles, the cleaning paste
/// mixed from lemon, baking soda and vinegar, the brush spreading it and the sponge scrubbing it off.
/// Each tap press, drop and scrub checks the flags the earlier steps set.
/// </summary>
public class PanWashingController : Script
{
    public const int PanId = 4;
    public const int BowlId = 11;
    public const float RinseSeconds = 2f;

    // Tap and water.
    public PointClick? point;
    public AnimWater? animWater;
    public AudioClip? audioWater;
    public bool isOpenWater;
    /// <summary>
    /// isOpenWater runs the rinse timer, while isOnWater turns presses away; EndRinse clears the
    /// first on entry and the second inside the step it finishes.
    /// </summary>
    public bool isOnWater;
    /// <summary>
    /// Must be back at 0 before a rinse starts, or the rinse would end on its first Update. The
    /// second rinse leaves it above 2, and BrushProgress clears it when it unlocks the tap for the
    /// third.
    /// </summary>
    public float timerFlush;

    // Progress.
    public bool isFlushWaterDone;
    public bool isWaterStep1;
    public bool isWaterStep2;
    public bool isWaterStep3;
    public bool isWaterStep4;
    /// <summary>
    /// Opens the bowl to ingredients: AtBowl refuses them until this is set, which the second rinse
    /// does.
    /// </summary>
    public bool isMixed;
    public int countMixed;
    public bool isFullMixed;
    public bool isMixDone;
    public bool isClean;

    // Pan.
    public SpriteRenderer? pan;
    public Sprite? panNew;
    public Sprite? spritePanClean;
    public Sprite? spritePanLemon;
    public SpriteRenderer? spriteWetMold;
    public GameObject? wetMold;
    public Expression? expressPan;
    public ParticleSystem? fx;

    // Scratching.
    public ScratchCardManager? scratch;
    public Transform? pointPaint;
    public Transform? pointSponge;
    public DragItem? item;
    public AudioClip? sound;

    // Bowl and ingredients.
    public SpriteRenderer? lemon;
    public SpriteRenderer? soda;
    public SpriteRenderer? vinegar;
    public Sprite? lemonUse;
    public Transform? targetAnim;
    public AudioClip? auLemon;
    public AudioClip? auSoda;
    public AudioClip? auVingear;
    public Expression? exp;
    public GameObject? boxMix;
    public CheckEventHoldUp? flutter;
    public AudioClip? auFlutter;

    // Other triggers.
    public CheckEventHoldUp? dishWashing;
    public CheckEventHoldUp[] checkEventHoldUps = Array.Empty<CheckEventHoldUp>();
    public SpriteRenderer? brush;
    public Sprite? brushLemon;
    public BubbleSpawn? bubbleSpawn;

    public bool IsFlushWaterDone => isFlushWaterDone;

    private static SoundGameController? Sound => SoundGameController.Instance;

    protected override void Start()
    {
        scratch?.gameObject.SetActive(false);
        Invoke(() => point?.SetLock(false), 0.5f);
    }

    protected override void Update()
    {
        if (!isOpenWater) return;
        timerFlush += Time.deltaTime;
        if (timerFlush > RinseSeconds) EndRinse();
    }

    /// <summary>The tap: starts a rinse when one may come; a press while water runs is ignored.</summary>
    public void OpenWaterTap()
    {
        if (isOnWater) return;
        if (!isWaterStep1)
        {
            StartWater();
            dishWashing?.SetLock(true);
        }
        else if (!isWaterStep2)
        {
            StartWater();
            foreach (var c in checkEventHoldUps) c.SetLock(true);
        }
        else
        {
            // With the third rinse done, a press is refused while isClean is false, accepted once
            // SpongeProgress has set it, and refused again after the fourth rinse. Before that,
            // isWaterStep3 is false and the third rinse may start.
            if (isWaterStep3 && (isWaterStep4 || !isClean)) return;
            StartWater();
        }
    }

    public void LemonAction(DragItem item)
    {
        if (!AtBowl()) return;
        item.SetLock(true);
        Show(lemon);
        countMixed++;
        CheckMix();
        if (item.Sprites.Length > 0) item.Sprites[0].sprite = lemonUse;
        Sound?.PlaySound(auLemon);
    }

    public void SodaAction(DragItem item) => Pour(item, soda, auSoda);

    public void VingearAction(DragItem item) => Pour(item, vinegar, auVingear);

    public void FlutterAction(DragItem item) { }

    public void Setup() => isMixed = true;

    /// <summary>A tool let go over the pan at the wrong time: the pan frowns.</summary>
    public void CheckEventHoldUp() => WrongAt(PanId, expressPan);

    /// <summary>A tool let go over the bowl at the wrong time: the bowl frowns.</summary>
    public void CheckEventHoldUpBowl() => WrongAt(BowlId, exp);

    /// <summary>The bowl's contents are stirred into the paste.</summary>
    public void CheckDone()
    {
        isMixDone = true;
        boxMix?.SetActive(false);
    }

    /// <summary>The brush dipped into the stirred paste.</summary>
    public void BrushAction()
    {
        if (!isMixDone) return;
        if (brush != null) brush.sprite = brushLemon;
        exp?.ShowExpression(true);
        SetupBrushScrub();
        // Spends the paste: a second dip would otherwise set up the card again and subscribe
        // BrushProgress twice.
        isMixDone = false;
    }

    private void StartWater()
    {
        animWater?.OnAnim();
        Sound?.PlaySound(audioWater);
        isOnWater = true;
        isOpenWater = true;
    }

    private void EndRinse()
    {
        isOpenWater = false;
        animWater?.StopAnim();
        // The flags are tested in order and each branch sets its own, so the next rinse falls into
        // the next branch.
        if (!isWaterStep1)
        {
            isWaterStep1 = true;
            // Lets DishWashing react to the soap contacts, which it ignores until now.
            isFlushWaterDone = true;
            ShowWetMold(() => Debug.Log("Flush Done"));
            point?.SetLock(true);
            timerFlush = 0f;
            isOnWater = false;
            Sound?.PlaySoundRightPlace();
        }
        else if (!isWaterStep2)
        {
            isWaterStep2 = true;
            FadeBubbles();
            point?.SetLock(true);
            isMixed = true;
            Debug.Log("Call");
            this.PostEvent(EventID.CompleteStep, 1);
            isOnWater = false;
            Sound?.PlaySoundRightMove();
        }
        else if (!isWaterStep3)
        {
            isWaterStep3 = true;
            ShowWetMold(null);
            timerFlush = 0f;
            point?.SetLock(true);
            // Unlocks the tap again after the lock just above, leaving OpenWaterTap to refuse
            // presses until isClean is set.
            SetupSpongeScrub();
            this.PostEvent(EventID.CompleteStep, 2);
            isOnWater = false;
            Sound?.PlaySoundRightPlace();
        }
        else if (isClean)
        {
            isWaterStep4 = true;
            FadeBubbles();
            point?.SetLock(true);
            fx?.Play();
            this.PostEvent(EventID.CompleteStep, 3);
            Sound?.PlaySoundRightMove();
            LevelShell.StopTime();
            this.PostEvent(EventID.LevelWin);
            isOnWater = false;
        }
    }

    private void ShowWetMold(Action? then)
    {
        if (spriteWetMold == null) return;
        wetMold?.SetActive(true);
        spriteWetMold.gameObject.SetActive(true);
        // Starts from clear, so the fade-in shows in full on the second use too, when the first
        // has left alpha at 1.
        spriteWetMold.color = spriteWetMold.color.WithAlpha(0f);
        spriteWetMold.TweenFade(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => then?.Invoke());
    }

    private void FadeBubbles()
    {
        if (bubbleSpawn == null) return;
        // Bubbles end up at alpha 0 and inactive; ResetSpawn has to undo both before they can be
        // seen again.
        foreach (var sr in bubbleSpawn.SpriteRenderers)
        {
            var bubble = sr;
            bubble.TweenFade(0f, 0.5f).SetEase(Ease.Linear).OnComplete(() => bubble.gameObject.SetActive(false));
        }
    }

    private bool AtBowl() => isMixed && DragController.Instance is { } drag && drag.IsCollider(BowlId);

    private void Pour(DragItem item, SpriteRenderer? into, AudioClip? clip)
    {
        // A missing target turns the ingredient away before it is counted.
        if (!AtBowl() || targetAnim == null) return;
        countMixed++;
        item.SetLock(true);
        // The way home started at the release; the pour takes over.
        Tweens.Kill(item.transform);
        var t = item.transform;
        // countMixed has already risen at release, but the check waits for the move and the tilt:
        // a third ingredient poured last opens the stirring 0.5 + 1 = 1.5 s later. The item is
        // sent back and turned upright only then.
        t.TweenMove(targetAnim.position, 0.5f).OnComplete(() =>
            t.TweenLocalRotate(new Vector3(0f, 0f, 90f), 1f).SetEase(Ease.OutSine).OnComplete(() =>
            {
                Show(into);
                CheckMix();
                item.OnResetPosition();
                item.OnResetRotate();
                Sound?.PlaySound(clip);
            }));
    }

    private void CheckMix()
    {
        // Lemon, soda and vinegar, added one after another in any order, give 1, 2 and 3; the
        // first two return here and the third opens the stirring.
        if (countMixed <= 2) return;
        exp?.ShowExpression(true);
        isFullMixed = true;
        boxMix?.SetActive(true);
        flutter?.SetLock(true);
        Sound?.PlaySoundRightPlace();
    }

    private void SetupBrushScrub()
    {
        if (scratch == null) return;
        if (pan != null) pan.sprite = panNew;
        scratch.gameObject.SetActive(true);
        scratch.Card?.Input.SetPointPaint(LevelShell.MainCamera, pointPaint);
        scratch.ClearScratchCard();
        scratch.InputEnabled = true;
        if (scratch.Progress != null) scratch.Progress.OnProgress += BrushProgress;
    }

    private void BrushProgress(float t)
    {
        RubSound();
        // Exactly 0.98 still returns and 0.985 finishes, so the last corners need not be rubbed.
        if (t <= 0.98f || scratch == null) return;
        // The sponge later uses this same card, so a handler left on would run the brush's finish
        // during the sponge's scrub.
        if (scratch.Progress != null) scratch.Progress.OnProgress -= BrushProgress;
        scratch.FillScratchCard();
        scratch.gameObject.SetActive(false);
        expressPan?.ShowExpression(true);
        point?.SetLock(false);
        timerFlush = 0f;
        Sound?.PlaySoundRightPlace();
    }

    private void SetupSpongeScrub()
    {
        if (scratch != null)
        {
            // The pan already gets the clean picture while the card carries spritePanLemon, so
            // scrubbing uncovers the finished pan.
            if (pan != null) pan.sprite = spritePanClean;
            scratch.gameObject.SetActive(true);
            scratch.ScratchSurfaceSprite = spritePanLemon;
            scratch.BrushSize = 1.5f;
            scratch.Card?.Input.SetPointPaint(LevelShell.MainCamera, pointSponge);
            scratch.ClearScratchCard();
            scratch.InputEnabled = true;
            if (scratch.Progress != null) scratch.Progress.OnProgress += SpongeProgress;
        }
        timerFlush = 0f;
        point?.SetLock(false);
        bubbleSpawn?.ResetSpawn();
    }

    private void SpongeProgress(float t)
    {
        RubSound();
        if (t <= 0.98f || scratch == null) return;
        if (scratch.Progress != null) scratch.Progress.OnProgress -= SpongeProgress;
        scratch.FillScratchCard();
        scratch.gameObject.SetActive(false);
        expressPan?.ShowExpression(true);
        if (pan != null) pan.sprite = spritePanClean;
        point?.SetLock(false);
        isWaterStep3 = true;
        // Opens the last gate in OpenWaterTap and selects the final branch of EndRinse.
        isClean = true;
        wetMold?.SetActive(false);
        Sound?.PlaySoundRightPlace();
    }

    private void RubSound()
    {
        var drag = DragController.Instance;
        // The rub is measured only when the held item is this one, so other tools make no sound
        // here.
        if (drag != null && item != null && drag.itemPick == item && drag.CheckDistanceDrag(0.55f, 0.5f, 20f))
            Sound?.PlaySound(sound);
    }

    private static void Show(SpriteRenderer? sr) => sr?.gameObject.SetActive(true);

    private static void WrongAt(int id, Expression? face)
    {
        // Only Layer_Up is searched and the one hit decides; no hit, a hit without a LayerItem or
        // another id leaves face and sound alone.
        var hit = KitPointer.Cast(LayerMask.GetMask("Layer_Up"));
        var layerItem = hit != null ? hit.GetComponent<LayerItem>() : null;
        if (layerItem == null || layerItem.id != id) return;
        face?.ShowExpression(false);
        Sound?.PlaySoundWrongMove();
    }
}
