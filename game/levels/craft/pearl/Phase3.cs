/*
 * Runs the cleaning stage as a chain of gates, each opened by the step before. IsStepWater, set
 * from outside this class, lets OnWater run; its fade sets isStepDirt, which lets OnPlateToWater
 * start the rinse; the end of the rinse brings out the spoon, and a salted spoon let go over the
 * bowl lets OnPearlBlink finish the stage. Drops are recognised by the id that PearlRay finds
 * under the pointer. Follow-ups hang on tween ends and on delays that must outlast the fades they
 * wait for.
 */
using EvenLevel;

namespace Pearl;

/// <summary>
/// The cleaning phase after the scrub: the tap's water over the pearls, the plate of pearls tipped
/// into the water to rinse them, then the salt that makes them shine.
/// </summary>
public class Phase3 : Script
{
    public const int WaterId = 15;
    public const int PlateDropId = 17;
    public const int BowlId = 19;
    private const float WaterFade = 1.75f;
    private const float RinseDelay = 0.5f;
    private const float RinseFade = 1f;
    /// <summary>
    /// Equals RinseDelay plus RinseFade, 0.5 + 1, so the spoon comes out as the pearls turn clean.
    /// </summary>
    private const float RinseDone = 1.5f;
    private const float ShineDelay = 0.5f;
    private const float ShineFade = 0.5f;
    private const float SaltFade = 1f;
    /// <summary>
    /// Covers the longest fade, ShineDelay plus SaltFade, 0.5 + 1; the pearls themselves are done
    /// after 1 second.
    /// </summary>
    private const float ShineDone = 1.5f;

    public PanWashing.AnimWater? animWater;
    public SpriteRenderer? water;
    public SpriteRenderer? pearl;
    public bool IsStepWater;
    public Expression? expression;
    public Expression? expression1;
    public Expression? expressionPour;
    public GameObject? boxDirt;
    public bool isOn;
    public bool isStepDirt;
    public GameObject[] pearlInPlates = Array.Empty<GameObject>();
    public SpriteRenderer[] pearlInWaterDirts = Array.Empty<SpriteRenderer>();
    public SpriteRenderer[] pearlInWaterCleans = Array.Empty<SpriteRenderer>();
    public SpriteRenderer[] pearlBlinks = Array.Empty<SpriteRenderer>();
    public SpriteRenderer[] pearlInBowls = Array.Empty<SpriteRenderer>();
    public GameObject? spoon;
    public GameObject? spoon2;
    public GameObject? box;
    public SpriteRenderer? spriteSalt;
    public SpriteRenderer? spriteSoap;
    public EndingAction? ending;
    public GameObject? point;
    public DragItem? itemPlate;
    public AudioSource? audioSource;
    public bool IsFail;
    // The shine runs once, and only with the salt in the bowl.
    public bool isBlinkDone;

    public void OnWater()
    {
        if (!IsStepWater)
        {
            Fail();
            return;
        }
        // The value from before the press decides: a press that finds isOn false only turns it
        // true, and the next one runs the water.
        bool run = isOn;
        isOn = !isOn;
        if (!run) return;
        // IsStepWater drops below, so presses made while the water runs end up in Fail; this flag
        // keeps them silent until the fade is over.
        IsFail = true;
        animWater?.OnAnim();
        water?.TweenFade(1f, WaterFade).SetEase(Ease.Linear);
        pearl?.TweenFade(0f, WaterFade).SetEase(Ease.Linear).OnComplete(() =>
        {
            expression?.ShowExpression(true);
            boxDirt?.SetActive(true);
            isStepDirt = true;
            IsFail = false;
            animWater?.StopAnim();
        });
        IsStepWater = false;
        if (PearlRay.Sound is { IsSoundActive: true }) audioSource?.Play();
    }

    public void Fail()
    {
        if (IsFail) return;
        expressionPour?.ShowExpression(false);
        PearlRay.Sound?.PlaySoundWrongMove();
    }

    public void OnPlateToWater()
    {
        int id = PearlRay.IdUnderPointer(PearlRay.UpLayer);
        // Either part of the bowl will do. A release elsewhere is ignored without a frown.
        if (id != PlateDropId && id != WaterId) return;
        if (!isStepDirt)
        {
            expression?.ShowExpression(false);
            PearlRay.Sound?.PlaySoundWrongMove();
            return;
        }
        itemPlate?.SetLock(true);
        OnPearlToWaterDone();
        this.PostEvent(EventID.CompleteStep, 3);
    }

    public void OnPearlToWaterDone()
    {
        // Closes the gate, so another drop on the bowl cannot start a second rinse.
        isStepDirt = false;
        foreach (var p in pearlInPlates) p.SetActive(false);
        // The count comes from the plate, so both water arrays need at least as many entries as
        // pearlInPlates.
        for (int i = 0; i < pearlInPlates.Length; i++)
        {
            var dirt = pearlInWaterDirts[i];
            dirt.gameObject.SetActive(true);
            dirt.color = Color.white;
            dirt.TweenFade(0f, RinseFade).SetEase(Ease.Linear).SetDelay(RinseDelay).OnComplete(() => dirt.gameObject.SetActive(false));
            var clean = pearlInWaterCleans[i];
            clean.gameObject.SetActive(true);
            clean.color = Color.white.WithAlpha(0f);
            clean.TweenFade(1f, RinseFade).SetEase(Ease.Linear).SetDelay(RinseDelay);
        }
        Invoke(() =>
        {
            expression?.ShowExpression(true);
            PearlRay.Sound?.PlaySoundRightMove();
            spoon?.SetActive(true);
            spoon2?.SetActive(false);
            spoon2?.GetComponentInParent<CheckEventHoldUp>()?.SetLock(true);
            point?.SetActive(true);
        }, RinseDone);
    }

    public void OnPearlBlink()
    {
        if (isBlinkDone || PearlRay.IdUnderPointer(PearlRay.UpLayer) != BowlId) return;
        var salt = spoon != null ? spoon.GetComponent<Spoon>() : null;
        // A spoon without salt is ignored silently and leaves isBlinkDone unset, so the player can
        // try again.
        if (salt == null || !salt.isHaveSaltDone) return;
        isBlinkDone = true;
        for (int i = 0; i < pearlBlinks.Length; i++)
        {
            var blink = pearlBlinks[i];
            blink.gameObject.SetActive(true);
            blink.TweenFade(1f, ShineFade).SetEase(Ease.Linear).SetDelay(ShineDelay);
            var inBowl = pearlInBowls[i];
            inBowl.gameObject.SetActive(true);
            inBowl.TweenFade(0f, ShineFade).SetEase(Ease.Linear).SetDelay(ShineDelay).OnComplete(() => inBowl.gameObject.SetActive(false));
        }
        spriteSalt?.TweenFade(0f, SaltFade).SetEase(Ease.Linear).SetDelay(ShineDelay);
        if (spriteSoap != null)
        {
            spriteSoap.gameObject.SetActive(true);
            spriteSoap.TweenFade(1f, SaltFade).SetEase(Ease.Linear).SetDelay(ShineDelay);
        }
        expression1?.ShowExpression(true);
        PearlRay.Sound?.PlaySoundRightMove();
        box?.SetActive(false);
        Invoke(() =>
        {
            expression1?.ShowExpression(true);
            PearlRay.Sound?.PlaySoundRightMove();
            // The ending object has to be active before OnEnding is called, as Scene builds it
            // switched off.
            ending?.gameObject.SetActive(true);
            ending?.OnEnding();
            this.PostEvent(EventID.CompleteStep, 4);
            audioSource?.Stop();
        }, ShineDone);
    }
}
