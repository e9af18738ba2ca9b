/*
 * Keeps two done-flags per soap bubble, one for soaping and one for rinsing, both indexed like
 * spriteRenderers. The brush's triggers set isSoap, and Update then brings out one bubble per
 * accepted drag until none is left, when OnComplete closes the step and lets the shower run.
 * Rinsing is driven by callers: GetObj picks a bubble and IsClean moves the figure's look on.
 * Start must size the flags before either phase.
 */
using EvenLevel;

namespace BabyThree;

/// <summary>
/// The soap on a figure: the brush rubbed over it brings the soap bubbles out one by one, nearest
/// first; the rinse rubs them off again, nearest first, the figure looking cleaner by stages.
/// </summary>
public class SoapDirt : Script
{
    public const int BrushId = 2;
    private const int PowderGone = 30;

    public SpriteRenderer[] spriteRenderers = Array.Empty<SpriteRenderer>();
    public bool[] isFills = Array.Empty<bool>();
    public bool[] isCleans = Array.Empty<bool>();
    public Transform? brush;
    public bool isSoap;
    public bool isFade;
    public SpriteRenderer[] spritePowders = Array.Empty<SpriteRenderer>();
    public BabyThreeController? controller;
    public DragItem? itemBrush;
    public CheckEventHoldUp? checkBrush;
    public CheckEventHoldUp? checkShower;
    public bool isAnim1;
    public bool isAnim2;
    public bool isAnim3;
    public SpriteRenderer? spriteDirt;
    public SpriteRenderer? spriteWet;
    public SpriteRenderer? spriteWater;
    public SpriteRenderer? spriteWater2;
    public GameObject? obj;
    public bool isFadeClean;
    public Expression? expression;
    public AudioClip? auDirt;
    /// <summary>
    /// Position of the last bubble picked, shared by GetSprite and GetObj, so either overwrites the
    /// other's value.
    /// </summary>
    public int Index { get; private set; }
    public bool isComplete;

    protected override void Start()
    {
        isSoap = false;
        // Nearest reads the flags by sprite index, so the lengths must match; arrays already of
        // the right length keep their preset values.
        if (isFills.Length != spriteRenderers.Length) isFills = new bool[spriteRenderers.Length];
        if (isCleans.Length != spriteRenderers.Length) isCleans = new bool[spriteRenderers.Length];
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<LayerItem>()?.id == BrushId) isSoap = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GetComponent<LayerItem>()?.id == BrushId) isSoap = false;
    }

    protected override void Update()
    {
        var drag = DragController.Instance;
        if (!isSoap || isComplete || drag == null || !drag.CheckDistanceDrag(0.15f, 0.5f, 20f)) return;
        if (itemBrush == null || drag.itemPick != itemBrush) return;
        var found = brush != null ? GetSprite(brush) : null;
        // A found bubble ends the frame, so completion waits for a later accepted drag: with 40
        // bubbles, the 41st pick finds none and goes on to IsFill.
        if (found != null)
        {
            found.gameObject.SetActive(true);
            found.TweenFade(1f, 0.3f);
            SoundGameController.Instance?.PlaySound(auDirt);
            return;
        }
        if (!IsFill()) return;
        isSoap = false;
        OnComplete();
    }

    /// <summary>The soap bubble nearest the brush's tip not yet out, now out; none left: none.</summary>
    public SpriteRenderer? GetSprite(Transform trans)
    {
        int best = Nearest(trans.position, isFills);
        if (best < 0) return null;
        isFills[best] = true;
        Index = best;
        return spriteRenderers[best];
    }

    /// <summary>
    /// Answers whether all flags are set and, as a side effect, fades the powder once the first 30
    /// bubbles in array order are out.
    /// </summary>
    public bool IsFill()
    {
        int run = Run(isFills);
        if (run >= PowderGone && !isFade)
        {
            isFade = true;
            foreach (var p in spritePowders) p.TweenFade(0f, 0.5f);
        }
        return isFills.All(f => f);
    }

    public void OnComplete()
    {
        // Blocks Update from here on, so it cannot complete the step twice.
        isComplete = true;
        if (controller?.shower != null) controller.shower.isFlowing = true;
        checkBrush?.SetLock(false);
        checkShower?.SetLock(true);
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        this.PostEvent(EventID.CompleteStep, 1);
    }

    /// <summary>The soap bubble nearest the figure not yet knocked off, now knocked off.</summary>
    public SpriteRenderer? GetObj(Transform trans)
    {
        int best = Nearest(trans.position, isCleans);
        if (best < 0) return null;
        isCleans[best] = true;
        Index = best;
        return spriteRenderers[best];
    }

    public bool IsClean()
    {
        obj?.SetActive(false);
        int run = Run(isCleans);
        // The stages are separate ifs because the run can jump: bubbles 1 to 19 rinsed before
        // bubble 0 take it from 0 to 20, passing two stages in one call.
        if (run >= 10 && !isAnim1)
        {
            isAnim1 = true;
            Crossfade(0.7f, 0.3f, 0.7f, 0.3f);
        }
        if (run >= 20 && !isAnim2)
        {
            isAnim2 = true;
            Crossfade(0.3f, 0.7f, 0.3f, 0.7f);
        }
        if (run >= 30 && !isAnim3)
        {
            isAnim3 = true;
            Crossfade(0f, 1f, 0f, 1f);
        }
        bool all = isCleans.All(c => c);
        if (all && !isFadeClean)
        {
            isFadeClean = true;
            // The one-second delay leaves time for the last stage's 0.3-second fade-in before this
            // sprite fades out.
            spriteWater2?.TweenFade(0f, 1f).SetDelay(1f);
        }
        return all;
    }

    private void Crossfade(float dirt, float wet, float water, float water2)
    {
        spriteDirt?.TweenFade(dirt, 0.3f);
        spriteWet?.TweenFade(wet, 0.3f);
        spriteWater?.TweenFade(water, 0.3f);
        spriteWater2?.TweenFade(water2, 0.3f);
    }

    /// <summary>
    /// Index of the closest sprite whose flag is unset, measured in x and y only, or -1 when none
    /// is left. The strict comparison keeps the lower index on a tie.
    /// </summary>
    private int Nearest(Vector3 from, bool[] done)
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < spriteRenderers.Length; i++)
        {
            if (done[i]) continue;
            var p = spriteRenderers[i].transform.position;
            float d = new Vector2(p.x - from.x, p.y - from.y).magnitude;
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        return best;
    }

    // Counted from the first one up to the first not yet done.
    private static int Run(bool[] done)
    {
        // For true, true, false, true this gives 2: the later true does not count.
        int n = 0;
        while (n < done.Length && done[n]) n++;
        return n;
    }
}
