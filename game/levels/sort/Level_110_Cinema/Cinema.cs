/*
 * Reacts to a goer being picked up, dropped on a seat or dropped elsewhere. Awake records the
 * starting place, rotation, scale and drawing order that a later drop restores. CorrectTaget seats
 * the goer, switches the seat's collider off and raises CorrectEvent on a tag match; OnDragBegin
 * switches that collider on again. The goer is a child of its seat from landing until the next
 * lift, and GoerPose reads that parent to choose between sitting and idling.
 */
using Level_110_Cinema;

namespace Vorel;

/// <summary>
/// A cinema-goer: any free seat takes it, but it counts only on a seat of its own tag; seated on a
/// wrong one it can be picked up again, which frees that seat.
/// </summary>
public class Cinema : DragPlaceItem
{
    private const float BackTime = 0.5f;
    private const float HopHeight = 0.5f;

    public UIEvent ReleaseEvent = new();
    public UIEvent CorrectEvent = new();
    /// <summary>
    /// Box of the seat last taken, kept so that the next pick-up can enable it; null before the
    /// first seating.
    /// </summary>
    public BoxCollider2D? _colPreCorrectStep;
    public string _tag = "";

    // The figure's limbs are drawn round the body's order: legs under it, arms over it.
    [NoClone] private SpriteRenderer[] arms = Array.Empty<SpriteRenderer>();
    [NoClone] private SpriteRenderer[] legs = Array.Empty<SpriteRenderer>();

    /// <summary>
    /// Reads the tag, the first child and the limbs of CharacterAnim, so these must be in place
    /// before the object is activated.
    /// </summary>
    protected override void Awake()
    {
        snappable = GetComponent<Snappable>();
        if (snappable == null) Debug.LogWarning("Snappable component not found on " + name);
        _spriteRenderer = transform.childCount > 0 ? transform.GetChild(0).GetComponent<SpriteRenderer>() : null;
        _startPosition = transform.position;
        var e = transform.eulerAngles;
        // Angles are wrapped into 0 to 360, so -90 is stored as 270.
        _startRotation = new Vector3(Mathf.Repeat(e.x, 360f), Mathf.Repeat(e.y, 360f), Mathf.Repeat(e.z, 360f));
        _startScale = transform.localScale;
        _startPosZ = transform.position.z;
        _oldSortingOrder = _spriteRenderer != null ? _spriteRenderer.sortingOrder : 0;
        _tag = GetComponent<ObjectTag>()?.Tag ?? "";
        var anim = GetComponent<CharacterAnim>();
        if (anim != null)
        {
            // Limbs that are missing or have no renderer are left out, so SetOrder needs no null
            // checks.
            arms = new[] { anim.tayTrai, anim.tayPhai }.Select(t => t?.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>().ToArray();
            legs = new[] { anim.chanTrai, anim.chanPhai }.Select(t => t?.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>().ToArray();
        }
    }

    public override void OnDragBegin()
    {
        if (_colPreCorrectStep != null) _colPreCorrectStep.enabled = true;
        Lift();
    }

    protected override void BeforeLift() => transform.SetParent(null, true);

    protected override void DropElsewhere()
    {
        // With _backPos set the goer glides home in its old drawing order; otherwise it stays
        // where it was let go and only its depth is restored.
        if (_backPos)
        {
            Move(_startPosition, BackTime);
            SetOrder(_oldSortingOrder);
        }
        else
        {
            ReleaseEvent.Invoke();
            var p = transform.position;
            transform.position = new Vector3(p.x, p.y, _startPosZ);
        }
        SoundGameController.Instance?.PlaySoundRelease();
        BackRotation();
        ScaleDown();
    }

    public override void CorrectTaget()
    {
        // The snap target must already be set when this is called; a null one throws here.
        var seat = snappable!.targetTransform!;
        FillSlot(seat);
        _colPreCorrectStep = seat.GetComponent<BoxCollider2D>();
        if (_colPreCorrectStep != null) _colPreCorrectStep.enabled = false;
        transform.rotation = seat.rotation;
        var seatOrder = seat.GetComponent<SpriteRenderer>()?.sortingOrder ?? 0;
        // The goer rises to half a unit above the seat, then comes down on it, each leg lasting
        // _timeMovement. Parent, depth and drawing order change only on landing.
        Move(seat.position + new Vector3(0f, HopHeight, 0f), _timeMovement).OnComplete(() =>
            transform.TweenMove(seat.position, _timeMovement).SetEase(Ease.OutCubic).OnComplete(() =>
            {
                transform.SetParent(seat, true);
                var p = transform.position;
                transform.position = new Vector3(p.x, p.y, _startPosZ);
                SetOrder(seatOrder);
                ScalePlace();
            }));
        // The match is judged at once, before the hop ends. A seat without an ObjectTag yields
        // null, which does not equal even an empty _tag.
        if (seat.GetComponent<ObjectTag>()?.Tag == _tag)
        {
            isCompleted = true;
            SoundGameController.Instance?.PlaySoundRightPlace();
            CorrectEvent.Invoke();
        }
        ScaleDown();
    }

    /// <summary>The settle squash.</summary>
    public void ScalePlace()
    {
        // The second tween ends at exactly 1, not at the starting height: 1 goes to 0.8 and back
        // to 1.
        float y = transform.localScale.y;
        transform.TweenScaleY(y - 0.2f, 0.15f).SetEase(Ease.OutCirc).OnComplete(() =>
            transform.TweenScaleY(1f, 0.15f).SetEase(Ease.OutCirc));
    }

    /// <summary>
    /// At order 14 the legs get 13 and the arms 15.
    /// </summary>
    protected override void SetOrder(int order)
    {
        base.SetOrder(order);
        foreach (var leg in legs) leg.sortingOrder = order - 1;
        foreach (var arm in arms) arm.sortingOrder = order + 1;
    }
}
