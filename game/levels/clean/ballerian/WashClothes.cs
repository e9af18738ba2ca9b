/*
 * Drives the dress washing as a chain of callbacks: the ChangeStep methods show the smiling face,
 * set currentState and ready the next tool or the soap spots, whose completion listener leads to
 * the next link. currentState decides which held tool IsCorrectHolder accepts, while the
 * registered listeners decide where the phase goes next. The two rinses each wait for two things,
 * the shower finishing and the bubble count reaching zero, in either order. CheckComplete ends the
 * chain by posting the completion event, and Exit sends the tools away.
 */
namespace Game.Levels.Level_114_Ballerian.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;
using Game.Scripts.SupportDev.Odrin.Extension;

/// <summary>
/// The washing, in eight steps with one tool each: wet, powder with the soap bar, brush the soap
/// into bubbles, rinse them off, pour liquid soap, brush clean bubbles, rinse again while the dirt
/// goes, and finish with the spray.
/// </summary>
public class WashClothes : APhase
{
    /// <summary>
    /// Names the tool, not the step: Water serves steps 1, 4 and 7 and Brush serves steps 3 and 6,
    /// so the value alone can't tell how far the washing has come.
    /// </summary>
    public enum State : byte
    {
        Water = 0,
        Soap = 1,
        Brush = 2,
        Liquid = 3,
        Spray = 4,
    }

    public const int Step = 1;
    public const float RinseBrushSize = 0.5f;
    public const float OffScreenX = 10f;

    public float timeChangePhase = 0.5f;
    public Shower? shower;
    public GameObject? dressWaterDir;
    public DrySoap? drySoap;
    public Collider2D? dressColl;
    public SoapBubble[] soapBubbles = Array.Empty<SoapBubble>();
    public Collider2D? bursh;
    public SpriteRenderer? soapRenderer;
    public Transform? waterDirUnderFloor;
    public SpriteRenderer? waterDirSprite;
    public Collider2D? waterShower;
    public bool isPhase4Pass;
    /// <summary>
    /// Spots still to report in steps 3, 4 and 6; step 7 counts in numberBubblesClean instead.
    /// </summary>
    public int numberBubbles;
    public LiquidSoap? liquidSoap;
    public Collider2D[] bleaches = Array.Empty<Collider2D>();
    public SpriteRenderer? liquidSprite;
    public Sprite? soapBubbleClean;
    public int numberBubblesClean;
    public Transform? waterCleanUnderFloor;
    public SpriteRenderer? waterCleanSprite;
    public SpriteRenderer? dirt;
    public SpriteRenderer? waterAboveDress;
    public SpriteRenderer? dirtWater1;
    public Transform? dirtWater2;
    public SpriteRenderer? dressWater;
    public GameObject? cardCleanWater;
    public SpriteRenderer? sRWaterClean;
    public BrushItem? spray;
    public bool isPhase7Pass;
    public State currentState;
    public HolderItem? brushItem;
    public Expression? expression;

    [NoClone] private HoldJudge? judge;

    /// <summary>
    /// Built on first use, because a field initialiser can't refer to instance methods.
    /// </summary>
    private HoldJudge Judge => judge ??= new HoldJudge(IsCorrectHolder, () => ShowFace(false));

    public override void Enter()
    {
        Judge.Listen();
        currentState = State.Water;
        if (shower == null) return;
        shower.Setup();
        shower.OnComplete.AddListener(ChangeStep2);
    }

    private void ChangeStep2()
    {
        shower?.OnComplete.RemoveListener(ChangeStep2);
        ShowFace(true);
        dressWaterDir?.SetActive(true);
        currentState = State.Soap;
        if (drySoap == null) return;
        drySoap.Setup();
        drySoap.OnComplete.AddListener(ChangeStep3);
    }

    private void ChangeStep3()
    {
        drySoap?.OnComplete.RemoveListener(ChangeStep3);
        ShowFace(true);
        currentState = State.Brush;
        // Stays off through the brushing and rinsing steps, until StartSpray turns it on again.
        if (dressColl != null) dressColl.enabled = false;
        numberBubbles = Arm(bursh, OnBubbleSpawned);
    }

    /// <summary>Every spot worked by <paramref name="tool"/>, reporting to <paramref name="handler"/>; the number armed.</summary>
    private int Arm(Collider2D? tool, Action<SoapBubble> handler)
    {
        foreach (var spot in soapBubbles)
        {
            spot.burshColl = tool;
            // The same spots serve steps 3, 4 and 7, so the mark of the earlier step is cleared;
            // RemoveShownBubbles would otherwise skip them.
            spot.isComplete = false;
            if (spot.collider2D != null) spot.collider2D.enabled = true;
            spot.OnComplete.AddListener(handler);
        }
        return soapBubbles.Length;
    }

    private void OnBubbleSpawned(SoapBubble spot)
    {
        // Dropping the handler makes a spot count once per step, even if it reports again.
        spot.OnComplete.RemoveListener(OnBubbleSpawned);
        numberBubbles--;
        // The powder fades with the spots left: of 4 spots, the first report aims at 3/4 = 0.75
        // and the last at 0.
        soapRenderer?.TweenFade((float)numberBubbles / Math.Max(1, soapBubbles.Length), 0.2f).SetEase(Ease.OutSine);
        if (numberBubbles == 0) ChangeStep4();
    }

    private void ChangeStep4()
    {
        ShowFace(true);
        currentState = State.Water;
        numberBubbles = Arm(waterShower, OnBubbleRinsed);
        if (shower == null) return;
        shower.Setup(waterDirUnderFloor, RinseBrushSize, null, null);
        shower.OnComplete.AddListener(OnRinse1Done);
    }

    private void OnBubbleRinsed(SoapBubble spot)
    {
        spot.OnComplete.RemoveListener(OnBubbleRinsed);
        numberBubbles = Math.Max(0, numberBubbles - 1);
        // The last bubble moves on only if the shower is already done; otherwise OnRinse1Done
        // finds the count at zero and moves on itself.
        if (numberBubbles == 0 && isPhase4Pass) ChangeStep5();
    }

    private void OnRinse1Done()
    {
        shower?.OnComplete.RemoveListener(OnRinse1Done);
        // Set before the leftover bubbles are removed, so that OnBubbleRinsed can start step 5
        // when the last one reports.
        isPhase4Pass = true;
        if (numberBubbles == 0) ChangeStep5();
        else RemoveShownBubbles();
    }

    private void RemoveShownBubbles()
    {
        // Shared by both rinses: takes off bubbles the water has not met, leaving out hidden spots
        // and those already complete.
        foreach (var spot in soapBubbles)
            if (spot.gameObject.activeSelf && !spot.isComplete) spot.Remove();
    }

    private void ChangeStep5()
    {
        ShowFace(true);
        // The count rests at zero from here, so with the flag still set a late report would start
        // step 5 again.
        isPhase4Pass = false;
        currentState = State.Liquid;
        // The liquid soap is set up only when the water has faded, about 1.3 s in: 0.3 s pause
        // plus 1 s fade. Without the sprite the callback takes the fade's place, so the chain
        // still goes on.
        var seq = Tweens.Sequence().SetTarget(this).AppendInterval(0.3f);
        if (waterDirSprite != null) seq.Append(waterDirSprite.TweenFade(0f, 1f).SetEase(Ease.OutSine).OnComplete(StartLiquid));
        else seq.AppendCallback(StartLiquid);
        if (waterDirUnderFloor != null) seq.Join(waterDirUnderFloor.TweenScale(0.95f, 0.8f).SetEase(Ease.InOutSine));
    }

    private void StartLiquid()
    {
        if (liquidSoap == null) return;
        liquidSoap.Setup();
        liquidSoap.OnComplete.AddListener(ChangeStep6);
        foreach (var c in bleaches) c.enabled = true;
    }

    private void ChangeStep6()
    {
        liquidSoap?.OnComplete.RemoveListener(ChangeStep6);
        ShowFace(true);
        currentState = State.Brush;
        liquidSprite?.gameObject.SetActive(true);
        numberBubbles = 0;
        // Init hands over the clean picture and the brush in place of Arm, so the count is built
        // up here, from zero.
        foreach (var spot in soapBubbles)
        {
            spot.Init(soapBubbleClean, bursh);
            spot.OnComplete.AddListener(OnCleanBubbleSpawned);
            numberBubbles++;
        }
    }

    private void OnCleanBubbleSpawned(SoapBubble spot)
    {
        spot.OnComplete.RemoveListener(OnCleanBubbleSpawned);
        numberBubbles--;
        if (numberBubbles > 0)
        {
            // Reached only with spots left, so Length can't be zero; of 5 spots, the first report
            // gives 4/5 = 0.8. The last report hides the whole object instead.
            if (liquidSprite != null) liquidSprite.color = liquidSprite.color.WithAlpha((float)numberBubbles / soapBubbles.Length);
            return;
        }
        liquidSprite?.gameObject.SetActive(false);
        ChangeStep7();
    }

    private void ChangeStep7()
    {
        ShowFace(true);
        currentState = State.Water;
        numberBubblesClean = Arm(waterShower, OnCleanBubbleRinsed);
        if (shower == null) return;
        // Added before Setup, so progress raised during the set-up would be heard too.
        shower.UpdateShower.AddListener(OnCleanRinse);
        shower.Setup(waterCleanUnderFloor, RinseBrushSize, cardCleanWater, sRWaterClean);
        shower.OnComplete.AddListener(OnRinse2Done);
    }

    /// <summary>The dirt and the dirty water go as the clean water is painted in; the clean water below the dress grows.</summary>
    private void OnCleanRinse(float t)
    {
        // t is the share still to go: at 0.25 the three sprites have alpha 0.25 and dirtWater2 has
        // grown to 0.75 of its height.
        if (dirt != null) dirt.color = dirt.color.WithAlpha(t);
        if (dirtWater1 != null) dirtWater1.color = dirtWater1.color.WithAlpha(t);
        if (dressWater != null) dressWater.color = dressWater.color.WithAlpha(t);
        if (dirtWater2 != null) dirtWater2.localScale = new Vector3(1f, 1f - t, 0f);
    }

    private void OnCleanBubbleRinsed(SoapBubble spot)
    {
        spot.OnComplete.RemoveListener(OnCleanBubbleRinsed);
        numberBubblesClean = Math.Max(0, numberBubblesClean - 1);
        // Same pairing as in the first rinse: this or OnRinse2Done starts step 8, whichever comes
        // last.
        if (numberBubblesClean == 0 && isPhase7Pass) ChangeStep8();
    }

    private void OnRinse2Done()
    {
        if (shower != null)
        {
            shower.OnComplete.RemoveListener(OnRinse2Done);
            // Stops later shower progress from overwriting the end values that ChangeStep8 sets.
            shower.UpdateShower.RemoveListener(OnCleanRinse);
        }
        isPhase7Pass = true;
        if (numberBubblesClean == 0) ChangeStep8();
        else RemoveShownBubbles();
    }

    private void ChangeStep8()
    {
        ShowFace(true);
        isPhase7Pass = false;
        currentState = State.Spray;
        // Sets the end values outright, whatever t was reported last, so no trace of dirt is left
        // over from an unfinished fade.
        if (dirt != null) dirt.color = dirt.color.WithAlpha(0f);
        if (dirtWater1 != null) dirtWater1.color = dirtWater1.color.WithAlpha(0f);
        if (dressWater != null) dressWater.color = dressWater.color.WithAlpha(0f);
        if (dirtWater2 != null) dirtWater2.localScale = Vector3.one;
        var seq = Tweens.Sequence().SetTarget(this).AppendInterval(0.3f);
        if (waterCleanSprite != null) seq.Append(waterCleanSprite.TweenFade(0f, 1f).SetEase(Ease.OutSine));
        // The spray waits for this fade; without the sprite, StartSpray is queued as a step of its
        // own.
        if (waterAboveDress != null) seq.Join(waterAboveDress.TweenFade(0f, 1f).SetEase(Ease.OutSine).OnComplete(StartSpray));
        else seq.AppendCallback(StartSpray);
        if (waterCleanUnderFloor != null) seq.Join(waterCleanUnderFloor.TweenScale(0.95f, 0.3f).SetEase(Ease.InOutSine));
    }

    private void StartSpray()
    {
        if (spray == null) return;
        spray.Setup();
        if (dressColl != null) dressColl.enabled = true;
        spray.OnComplete.AddListener(CheckComplete);
    }

    public override void CheckComplete()
    {
        spray?.OnComplete.RemoveListener(CheckComplete);
        // Keeps the smile and the event to one time, however often this is called.
        if (IsComplete) return;
        ShowFace(true);
        IsComplete = true;
        this.PostEvent(EventID.CompleteStep, Step);
    }

    /// <summary>The kept face when it is still out, otherwise a pooled one in the middle of the screen.</summary>
    public void ShowFace(bool smile) => expression = Faces.Show(expression, smile);

    public override void Exit()
    {
        // The sign picks the side: shower and spray get +10, the other three -10.
        Faces.MoveAway(shower, OffScreenX, timeChangePhase);
        Faces.MoveAway(spray, OffScreenX, timeChangePhase);
        Faces.MoveAway(brushItem, -OffScreenX, timeChangePhase);
        Faces.MoveAway(liquidSoap, -OffScreenX, timeChangePhase);
        Faces.MoveAway(drySoap, -OffScreenX, timeChangePhase);
    }

    /// <summary>
    /// Water takes any Shower, by type, while the other states take only the one object assigned to
    /// their field.
    /// </summary>
    public override bool IsCorrectHolder(DragObject holderItem) => currentState switch
    {
        State.Water => holderItem is Shower,
        State.Soap => holderItem == drySoap,
        State.Brush => holderItem == brushItem,
        State.Liquid => holderItem == liquidSoap,
        State.Spray => holderItem == spray,
        _ => false,
    };

    /// <summary>Judged every held frame, answered once at the release.</summary>
    public override void OnWrongItemHolder(DragObject holderItem) => Judge.Wrong(holderItem);
}
