/*
 * Runs one soaping area from the bottle's first touch to the ending. The touch latches isSoap,
 * after which Update reveals at most one spot a frame through GetSoap, fades the dirt to match and
 * asks CheckSoapDone whether the area is finished. A plain area ends there and arms its soapItems
 * for the towel; CheckTowelClean and Callback then lead to the ending. A foam area instead
 * finishes in OnProgress, once the scratch card is almost wholly painted, and hands over to
 * objNextStep.
 */
using EvenLevel;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace Fireplace;

/// <summary>
/// An area to soap: the spray bottle, moved over it, makes its bubbles come out one by one (the
/// nearest to the nozzle first) while its dirt fades; some areas also get a foam layer painted on.
/// </summary>
public class SoapBubble : Script
{
    private const int BottleId = 3;

    public bool isSoap;
    public bool isSoapDone;
    public bool isHoldDown;
    public Transform[] trans = Array.Empty<Transform>();
    /// <summary>
    /// Runs parallel to trans: entry i says whether trans[i] has been handed out. Start sizes it,
    /// so trans must hold its final spots by then or GetSoap would index past the end.
    /// </summary>
    public bool[] isShowSoaps = Array.Empty<bool>();
    public Transform? point;
    public Expression? expression;
    public DragItem? dragItem;
    public AudioClip? audioSoap;
    public AnimSpray? animSpray;
    public int countSound;
    public int index = -1;
    public SoapItem[] soapItems = Array.Empty<SoapItem>();
    public SpriteRenderer? dirt;
    public DragItem? itemTowel;
    public bool isTowelClean;
    public EndingAction? ending;
    public ScratchCardManager? scratchCard;
    public Sprite? sprite;
    public Transform? foam;
    public Transform? pointCard;
    public bool isFoam;
    public GameObject? objNextStep;
    public SpriteRenderer? spriteDirt;

    protected override void Start()
    {
        isShowSoaps = new bool[trans.Length];
        index = -1;
        if (!isFoam || scratchCard == null) return;
        SweepSurface.Show(scratchCard, sprite, foam, ScratchMode.Restore, 1f, pointCard, OnProgress, order: 10);
        // The card has to be shown and set up now, but must not take paint until the bottle has
        // touched the area.
        scratchCard.InputEnabled = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isSoapDone || other.GetComponent<LayerItem>()?.id != BottleId) return;
        // Nothing here sets this back when the bottle leaves, so one touch is enough for the rest
        // of the soaping.
        isSoap = true;
        if (isFoam && scratchCard != null) scratchCard.InputEnabled = true;
    }

    protected override void Update()
    {
        var drag = DragController.Instance;
        if (!isSoap || isSoapDone || drag == null || dragItem == null || drag.itemPick != dragItem) return;
        // Sets the pace: a frame that fails this check shows no bubble, so holding the bottle over
        // the area is not enough by itself.
        if (!drag.CheckDistanceDrag(0.2f, 0.5f, 20f)) return;
        var spot = GetSoap();
        // GetSoap has already marked the spot as shown. One that was active beforehand adds
        // nothing to countSound, so the spots should start inactive for the dirt to fade out
        // fully.
        if (spot != null && !spot.gameObject.activeSelf)
        {
            spot.gameObject.SetActive(true);
            spot.localScale = Vector3.zero;
            spot.TweenScale(Vector3.one, 0.2f);
            countSound++;
            // The share still dirty, used as alpha. With 8 spots the third bubble gives 1 - 3/8 =
            // 0.625 and the eighth gives 0; the cast keeps the division from being a whole-number
            // one.
            float left = 1f - (float)countSound / trans.Length;
            if (isFoam && spriteDirt != null) spriteDirt.color = new Color(1f, 1f, 1f, left);
            // Sounds on bubbles 1, 3, 6, 9 and so on, not on each one.
            if (countSound == 1 || countSound % 3 == 0) SoundGameController.Instance?.PlaySound(audioSoap);
            if (dirt != null) dirt.color = new Color(1f, 1f, 1f, left);
            animSpray?.OnAnimSpray();
        }
        CheckSoapDone();
    }

    /// <summary>The spot nearest the nozzle not yet shown, now marked shown; none left: none.</summary>
    public Transform? GetSoap()
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        var from = point != null ? point.position : transform.position;
        for (int i = 0; i < trans.Length; i++)
        {
            if (isShowSoaps[i]) continue;
            var p = trans[i].position;
            // Depth is left out, so spots on different z layers compare by what the player sees.
            // On a tie the lower index wins, because the test below is strict.
            float d = new Vector2(p.x - from.x, p.y - from.y).magnitude;
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        index = best;
        if (best < 0) return null;
        isShowSoaps[best] = true;
        return trans[best];
    }

    public void CheckSoapDone()
    {
        // An empty trans passes this test too, so an area without spots counts as soaped on the
        // first call.
        if (isShowSoaps.Any(s => !s)) return;
        foreach (var item in soapItems) item.isTrigger = true;
        if (isSoapDone) return;
        isSoapDone = true;
        // All bubbles out does not finish a foam area: its smile, sound and next step wait for the
        // painted layer in OnProgress.
        if (isFoam) return;
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
    }

    public void OnProgress(float t)
    {
        // The card starts filled and is painted in Restore mode, so t falls as foam goes on: 0.30
        // is still too bare, 0.04 ends the step.
        if (t >= 0.05f) return;
        // Unsubscribing first keeps later progress reports from running this ending again.
        SweepSurface.Hide(scratchCard, OnProgress);
        foam?.gameObject.SetActive(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        expression?.ShowExpression(true);
        isSoapDone = true;
        objNextStep?.SetActive(true);
        dragItem?.SetLock(true);
        gameObject.SetActive(false);
        spriteDirt?.gameObject.SetActive(false);
    }

    public void CheckTowelClean()
    {
        // SoapItem switches itself off before raising onComplete, so a check made from that event
        // already counts the last bubble as gone.
        if (soapItems.Any(s => s.gameObject.activeSelf)) return;
        isTowelClean = true;
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        // With the towel still in hand the ending is not started here; it then takes a separate
        // call to Callback.
        if (itemTowel != null && DragController.Instance?.itemPick != itemTowel) Callback();
    }

    public void Callback()
    {
        Debug.Log("Callback");
        // Turns away calls made before the bubbles are gone, and those on an inactive object,
        // where Unity cannot start a coroutine.
        if (!isTowelClean || !gameObject.activeInHierarchy) return;
        StartCoroutine(EndSoon());
    }

    private IEnumerator<object?> EndSoon()
    {
        yield return new WaitForSeconds(0.5f);
        ending?.OnEnding();
    }
}
