/*
 * Animates the stalk and head of one spot while the player pulls. Mushroom calls Snapping on a
 * press, after which Update stretches the head by the pointer's distance from the root and calls
 * Pop once that reaches snapThreshold. BounceBack ends a hold and restores the scales, position
 * and stretch recorded in Start, so Start must have run first. Mushroom swaps mushroomHead and
 * _mushroom when the next head grows, while the recorded values and curPickCount stay with the
 * spot.
 */
namespace Game.Levels.Level_112_Color_Mix.Scripts.Anim;

using Game.Scripts.SupportDev.Marro.Common;

/// <summary>
/// The pull of one mushroom spot: while the player drags the head away, the head stretches and the
/// stalk squats, until the head pops off. Handed on from each mushroom to the next one growing here.
/// </summary>
public class MushroomPullSimple : Script
{
    public Transform? mushroomHead;
    public Transform? mushroomRoot;
    /// <summary>
    /// Cap on the measured pull; a hold can widen it by 0.5, and BounceBack takes it back to
    /// baseMaxStretch.
    /// </summary>
    public float maxStretch = 1.5f;
    public float snapThreshold = 1.3f;
    public float popDistance = 1.5f;
    public Vector3 headStartLocalPos;
    public Vector3 headStartScale;
    public Vector3 rootStartScale;
    public Vector3 dragStartPos;
    public float pullStartThreshold = 0.1f;
    public Vector3 _zHeadPos = new(0f, 0f, 0.5f);
    /// <summary>
    /// True once this hold has reached full stretch; snapped, by contrast, means the head is off.
    /// </summary>
    public bool isSnapped;
    public float delayTimer;
    public bool isDelaying;
    public float baseMaxStretch;
    public DraggableObject? dragControl;
    /// <summary>
    /// Heads this spot has given to the mortar, raised by Mushroom.EnablePhysics and read by the
    /// drop zone.
    /// </summary>
    public int curPickCount;
    public Mushroom? _mushroom;
    public bool isDragging;
    public bool snapped;

    protected override void Start()
    {
        curPickCount = 0;
        baseMaxStretch = maxStretch;
        if (mushroomHead != null)
        {
            headStartLocalPos = mushroomHead.localPosition;
            headStartScale = mushroomHead.localScale;
        }
        if (mushroomRoot != null) rootStartScale = mushroomRoot.localScale;
        // Played only after the start scales are recorded, as the animation ends on them.
        PlaySpawnAnim();
        _mushroom = mushroomHead != null ? mushroomHead.GetComponent<Mushroom>() : null;
    }

    protected override void Update()
    {
        if (mushroomHead == null || mushroomRoot == null) return;
        if ((_mushroom != null && _mushroom.isIn) || !isDragging || snapped) return;

        var p = PointerWorld();
        var r = mushroomRoot.position;
        var v = new Vector3(p.x - r.x, p.y - r.y, -r.z);
        // Small movements since the press do nothing yet; the stretch itself is measured from the
        // root, not from this point.
        if (Vector3.Distance(p, dragStartPos) < pullStartThreshold) return;

        float d = MathF.Min(v.magnitude, maxStretch);
        // Share of the full stretch. At 1 the head aims for 0.8 wide and 1.4 high, and the root is
        // 1.05 by 0.9.
        float k = Mathf.Clamp01(d / maxStretch);
        var headTarget = new Vector3(1f - 0.2f * k, 1f + 0.4f * k, 1f);
        // Closes part of the gap each frame, so the head eases towards its target; a frame of 1/8
        // second or more covers it all.
        mushroomHead.localScale = Vector3.Lerp(mushroomHead.localScale, headTarget, Mathf.Clamp01(Time.deltaTime * 8f));
        mushroomRoot.localScale = new Vector3(1f + 0.05f * k, 1f - 0.1f * k, 1f);

        // Reaching the full stretch once gives the pull a little more room before it lets go.
        if (!isSnapped && Mathf.Approximately(d, maxStretch))
        {
            isSnapped = true;
            maxStretch += 0.5f;
        }
        // With a threshold of 1.8 and a maxStretch of 1.5, d is capped at 1.5 and cannot pop; the
        // widening above lifts the cap to 2.0, so a later frame can reach 1.8. With a threshold of
        // 1.3 no widening is needed.
        if (d >= snapThreshold) Pop(v);
    }

    /// <summary>The player took hold of the head.</summary>
    public void Snapping()
    {
        isDragging = true;
        dragStartPos = PointerWorld();
    }

    public void BounceBack()
    {
        if (mushroomHead != null)
        {
            mushroomHead.TweenLocalMove(headStartLocalPos, 0.2f).SetEase(Ease.OutBack);
            mushroomHead.TweenScale(headStartScale, 0.2f).SetEase(Ease.OutBack);
        }
        if (mushroomRoot != null) mushroomRoot.TweenScale(rootStartScale, 0.2f).SetEase(Ease.OutBack);
        isDragging = false;
        snapped = false;
        isSnapped = false;
        maxStretch = baseMaxStretch;
        // Mushroom refuses a press on an unavailable head, so one back on its stalk is freed here.
        if (_mushroom != null) _mushroom.isAvailable = true;
    }

    public void Pop(Vector3 direction)
    {
        // Stops Update from stretching further and keeps the release from bouncing the head back.
        snapped = true;
        if (mushroomHead == null || mushroomRoot == null) return;
        Tweens.Sequence()
            .Append(mushroomHead.TweenScale(new Vector3(1.1f, 0.9f, 1f), 0.07f).SetEase(Ease.InQuad))
            .Append(mushroomHead.TweenScale(headStartScale, 0.1f).SetEase(Ease.OutElastic))
            .Join(mushroomRoot.TweenScale(new Vector3(0.9f, 1.1f, 1f), 0.07f).SetEase(Ease.InOutSine))
            .Append(mushroomRoot.TweenScale(rootStartScale, 0.1f).SetEase(Ease.OutElastic));
    }

    public void PlaySpawnAnim()
    {
        if (mushroomHead == null || mushroomRoot == null) return;
        Tweens.Sequence()
            .Append(mushroomHead.TweenScale(Vector3.one, 0.1f))
            .Join(mushroomHead.TweenScale(new Vector3(1.1f, 0.9f, 1f), 0.1f).SetEase(Ease.InQuad))
            .Append(mushroomHead.TweenScale(headStartScale, 0.15f).SetEase(Ease.OutElastic))
            .Join(mushroomRoot.TweenScale(new Vector3(0.9f, 1.1f, 1f), 0.1f).SetEase(Ease.InOutSine))
            .Append(mushroomRoot.TweenScale(rootStartScale, 0.15f).SetEase(Ease.OutElastic))
            .AppendInterval(0.2f);
    }

    public void SnapClose()
    {
        isDragging = false;
        if (!snapped) BounceBack();
    }

    /// <summary>
    /// The 1.5 for maxStretch holds only until BounceBack puts back baseMaxStretch; the two
    /// thresholds stay as set here.
    /// </summary>
    public void ResetSnapClose()
    {
        isDragging = false;
        snapped = false;
        pullStartThreshold = 0.15f;
        maxStretch = 1.5f;
        snapThreshold = 1.8f;
        BounceBack();
    }

    public void StartDelay(float duration)
    {
        delayTimer = duration;
        isDelaying = true;
    }

    /// <summary>
    /// Takes one frame's time off per call and widens the stretch once, when the time runs out.
    /// With a delay of 0.05 and frames of 0.02 that is the third call.
    /// </summary>
    public void HandleDelay()
    {
        if (!isDelaying) return;
        delayTimer -= Time.deltaTime;
        if (delayTimer > 0f) return;
        isDelaying = false;
        maxStretch += 0.5f;
    }

    public void OnDelayFinished() => maxStretch += 0.5f;

    private static Vector3 PointerWorld()
    {
        var cam = Helper.instance.camMain;
        var screen = Input.mousePosition;
        var p = cam != null ? cam.ScreenToWorldPoint(screen) : new Vector3(screen.x, screen.y, 0f);
        // Flattened so that distances between pointer positions do not include the camera's depth.
        p.z = 0f;
        return p;
    }
}
