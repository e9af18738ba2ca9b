/*
 * Runs one blind box from tap to exit. Update looks for a tap on this box, OnClickBox tells the
 * listeners and starts the move to the middle, and OpenBoxSequence plays the opening as timed
 * tweens and waits. The sequence then hands the figure's BabyBox to the tweezers and the
 * controller and starts the cleaning set. OnHide is the other way out, for a box that was not
 * chosen.
 */
using BabyThree;

namespace EvenLevel;

/// <summary>
/// A blind box: the first one tapped comes to the middle, squashes and stretches, opens and lets its
/// figure out; the figure grows, rises, and goes to the cleaning place. The others leave.
/// </summary>
public class BlindBox : Script
{
    public Transform? center;
    /// <summary>
    /// Start overwrites this with the box's starting position, so a value assigned beforehand does
    /// not last.
    /// </summary>
    public Vector3 posHide;
    public Transform? posClean;
    /// <summary>
    /// True once the box is tapped or sent away; Update then ignores further taps.
    /// </summary>
    public bool isInit;
    public SpriteRenderer? boxTop;
    public GameObject? blindBoxOpen;
    public Transform? baby;
    public Transform? posShow;
    public Transform? parent;
    public BlindBoxClean? blindBoxClean;
    public BabyBox? babyBox;
    public BabyThree.Tweezers? tweezers;
    public BabyThreeController? babyThree;
    public AudioClip? auUnbox;
    public UIEvent clickEvent = new();

    protected override void Start() => posHide = transform.position;

    protected override void Update()
    {
        if (isInit || !Input.GetMouseButtonDown(0)) return;
        if (!KitPointer.TryWorld(out var world)) return;
        // A ray of zero length tests just the point under the pointer. Each box makes this test
        // for the same press, hence the comparison with its own object.
        var hit = Physics2D.Raycast(new Vector2(world.x, world.y), Vector2.zero).collider;
        if (hit == null || hit.gameObject != gameObject) return;
        isInit = true;
        OnClickBox();
    }

    public void OnClickBox()
    {
        // Listeners run first, so the other boxes have isInit set before this one starts to open.
        clickEvent.Invoke();
        if (center != null) transform.TweenMove(center.position, 1f);
        AnimOpenBlindBox();
    }

    public void OnHide()
    {
        isInit = true;
        transform.TweenMove(posHide, 1f).OnComplete(() => gameObject.SetActive(false));
    }

    public void AnimOpenBlindBox() => StartCoroutine(OpenBoxSequence());

    public IEnumerator<object?> OpenBoxSequence()
    {
        // The waits before the opening are 0.2 + 0.2 + 0.4 + 0.2 = 1 s, the same as the move to
        // the middle begun in OnClickBox.
        yield return new WaitForSeconds(0.2f);
        transform.TweenScale(new Vector3(0.75f, 1.15f, 1f), 0.2f).SetEase(Ease.Linear);
        yield return new WaitForSeconds(0.2f);
        transform.TweenScale(new Vector3(1.1f, 0.8f, 1f), 0.4f).SetEase(Ease.Linear);
        yield return new WaitForSeconds(0.4f);
        transform.TweenScale(new Vector3(0.75f, 1.15f, 1f), 0.2f).SetEase(Ease.Linear);
        yield return new WaitForSeconds(0.2f);
        SoundGameController.Instance?.PlaySound(auUnbox);
        if (boxTop != null) boxTop.enabled = true;
        // Any squash tween left over is dropped first; otherwise it could write over the scale
        // reset below.
        Tweens.Kill(transform);
        transform.localScale = Vector3.one;
        blindBoxOpen?.SetActive(true);
        if (baby != null)
        {
            baby.TweenScale(Vector3.one * 0.5f, 1f);
            if (posShow != null) baby.TweenMove(posShow.position, 1f);
        }
        // The figure takes 1 s to grow and rise, which leaves it on show for half a second.
        yield return new WaitForSeconds(1.5f);
        if (baby != null)
        {
            baby.SetParent(parent, true);
            if (posClean != null)
            {
                // The tween works in local space, so the cleaning place is converted into the new
                // parent's space first.
                var local = parent != null ? parent.InverseTransformPoint(posClean.position) : posClean.position;
                baby.TweenLocalMove(local, 0.75f);
            }
            baby.TweenScale(Vector3.one, 0.75f);
        }
        transform.TweenMoveX(posHide.x, 0.5f).OnComplete(() =>
        {
            gameObject.SetActive(false);
            if (babyBox?.box != null) babyBox.box.enabled = true;
        });
        if (blindBoxClean != null)
        {
            // The object must be active before Init can start a coroutine on it, and AddCol must
            // come before the coroutine enables the eye colliders. Its 1 s wait outlasts the
            // figure's 0.75 s move.
            blindBoxClean.gameObject.SetActive(true);
            if (babyBox != null) blindBoxClean.AddCol(babyBox.cols);
            blindBoxClean.Init();
        }
        if (tweezers != null) tweezers.babyBox = babyBox;
        if (babyThree != null) babyThree.babyBox = babyBox;
    }
}
