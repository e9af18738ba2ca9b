/*
 * Runs one draggable shape as a cycle of spinning, held and placed. Awake records the depth and
 * sorting orders that a failed drop goes back to, and Start begins the spin. Two tweens can turn
 * the same transform, rotationTween for the spin and turnTween for the alignment, so each is
 * stopped before the other takes over. A good drop marks the shape complete at once, but
 * CheckLevelWin is posted only when the move onto the outline ends.
 */
namespace Level_59_GeometricShape;

/// <summary>
/// A shape of the sorting board. It spins on its own until picked up, then turns to the nearest
/// angle at which it fits its outline; dropped on the outline it settles there, anywhere else it
/// spins again as before.
/// </summary>
public class GeometricShapePart : DraggableObject
{
    public enum ShapeType
    {
        Square = 0,
        Triangle = 1,
        Circle = 2,
        Rhombus = 3,
        Any = 4,
    }

    private const int HeldOrder = 100;
    private const int PlacedTopOffset = 7;

    /// <summary>
    /// On a tie the earlier entry wins, so a shape at exactly 90 or 270 degrees turns to 180, not
    /// 0.
    /// </summary>
    private static readonly float[] HalfTurnAngles = { 180f, 0f };
    private static readonly float[] UprightAngle = { 0f };

    public ShapeType shapeType;
    public BaseSound? baseSound;
    public Snappable? snappable;
    public float timeMovement = 0.15f;
    public float timeRotate = 0.15f;
    public SpriteRenderer? spriteRenderer;
    public bool isMultiLayer;
    public SpriteRenderer?[] spriteRendererLayerTop = Array.Empty<SpriteRenderer?>();
    public bool isMultiSprite;
    public Sprite? spriteAf;
    public int bonusSortingOrder;
    public int oldOrder;
    public List<int> oldOrderLayerTop = new();
    public Tween? rotationTween;
    public float randomDirection;
    public float randomSpeed;

    [NoClone] private Tween? turnTween;

    protected override void Awake()
    {
        snappable = GetComponent<Snappable>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        oldOrder = spriteRenderer != null ? spriteRenderer.sortingOrder : 0;
        oldOrderLayerTop.Clear();
        // A missing layer still adds a 0, so entry i here keeps matching layer i when ResetState
        // reads the list back.
        if (isMultiLayer)
            foreach (var top in spriteRendererLayerTop) oldOrderLayerTop.Add(top != null ? top.sortingOrder : 0);
        startPosZ = transform.position.z;
        randomDirection = Random.value < 0.5f ? -1f : 1f;
        // Seconds per full turn, so a larger value spins more slowly.
        randomSpeed = Random.Range(5.5f, 8.5f);
    }

    protected override void Start()
    {
        base.Start();
        StartRotation();
    }

    /// <summary>An endless turn from where the shape stands, one full turn every <see cref="randomSpeed"/> seconds.</summary>
    public void StartRotation()
    {
        // Ends a spin already under way, so two endless tweens never turn the shape together.
        StopRotation();
        var e = transform.eulerAngles;
        // From 30 degrees with direction -1 the target is -330; FastBeyond360 keeps that whole
        // turn, and the incremental loop carries on from there without a jump.
        rotationTween = transform.TweenRotate(new Vector3(e.x, e.y, e.z + randomDirection * 360f), randomSpeed, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental);
    }

    public void StopRotation()
    {
        rotationTween?.Kill();
        rotationTween = null;
    }

    /// <summary>The entry of <paramref name="validAngles"/> nearest to the angle the short way round; the earlier one on a tie.</summary>
    public static float FindClosestAngle(float currentAngle, float[] validAngles)
    {
        // Needs at least one entry; an empty array throws here.
        float best = validAngles[0];
        // DeltaAngle wraps at 360: from 350, 180 is 170 away and 0 only 10, so 0 is chosen.
        float bestDifference = Mathf.Abs(Mathf.DeltaAngle(currentAngle, best));
        for (int i = 1; i < validAngles.Length; i++)
        {
            float d = Mathf.Abs(Mathf.DeltaAngle(currentAngle, validAngles[i]));
            if (d < bestDifference)
            {
                best = validAngles[i];
                bestDifference = d;
            }
        }
        return best;
    }

    /// <summary>Turns the shape to the nearest angle at which it fits; a circle fits at any angle and stays as it is.</summary>
    public void ResetAngle()
    {
        float a = transform.eulerAngles.z;
        float target;
        switch (shapeType)
        {
            case ShapeType.Square:
            case ShapeType.Rhombus:
                target = FindClosestAngle(a, HalfTurnAngles);
                break;
            case ShapeType.Triangle:
                target = FindClosestAngle(a, UprightAngle);
                break;
            case ShapeType.Circle:
                return;
            // Any lands here and turns upright.
            default:
                target = 0f;
                break;
        }
        turnTween = transform.TweenRotate(new Vector3(0f, 0f, target), timeRotate + 0.05f).SetEase(Ease.OutQuad);
    }

    protected override void OnDragStart()
    {
        baseSound?.PlaySound(baseSound.soundTouch);
        SetOrders(HeldOrder, i => HeldOrder + 1 + i);
        transform.SetParent(null, true);
        // The spin must end before ResetAngle starts its own turn.
        StopRotation();
        ResetAngle();
    }

    protected override void OnDragEnd()
    {
        // The target is read only after the check succeeds; a target without a TargetObject counts
        // as a failed drop.
        if (snappable != null && snappable.CheckCorectTarget() && snappable.tfTarget!.GetComponent<TargetObject>() is { } outline)
        {
            isComplete = true;
            // GeometricShape.CheckLevelComplete reads this flag, not the part's own.
            snappable.isComplete = true;
            outline.Fill();
            var box = outline.GetComponent<BoxCollider2D>();
            // With its collider off, the filled outline can't be hit by a later shape.
            if (box != null) box.enabled = false;
            transform.SetParent(outline.transform, true);
            var outlineSprite = outline.GetComponent<SpriteRenderer>();
            int order = (outlineSprite != null ? outlineSprite.sortingOrder : 0) + bonusSortingOrder;
            // With an outline at order 1 and a bonus of 1, the shape gets 2 and its top layers 9,
            // 10 and so on.
            SetOrders(order, i => order + i + PlacedTopOffset);
            var own = (Collider2D?)GetComponent<BoxCollider2D>() ?? GetComponent<PolygonCollider2D>();
            if (own != null) own.enabled = false;
            // It keeps the angle it took when picked up.
            transform.TweenMove(outline.transform.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(OnSnappingComplete);
            return;
        }
        ResetState();
    }

    public void ResetState()
    {
        baseSound?.PlaySound(baseSound.soundRelease);
        var p = transform.position;
        // Only the depth goes back; the shape stays where it was dropped.
        transform.position = new Vector3(p.x, p.y, startPosZ);
        SetOrders(oldOrder, i => i < oldOrderLayerTop.Count ? oldOrderLayerTop[i] : 0);
        // A quick drop can come before the aligning turn ends, and that turn would then fight the
        // new spin.
        turnTween?.Kill();
        StartRotation();
    }

    public void OnSnappingComplete()
    {
        if (isMultiSprite && spriteRenderer != null) spriteRenderer.sprite = spriteAf;
        baseSound?.PlaySound(baseSound.soundRightPlace);
        StopRotation();
        this.PostEvent(EventID.CheckLevelWin);
    }

    /// <summary>
    /// The callback gives each top layer its order from its index; missing layers are skipped
    /// without shifting the rest.
    /// </summary>
    private void SetOrders(int own, Func<int, int> top)
    {
        if (spriteRenderer != null) spriteRenderer.sortingOrder = own;
        if (!isMultiLayer) return;
        for (int i = 0; i < spriteRendererLayerTop.Length; i++)
            if (spriteRendererLayerTop[i] is { } sr) sr.sortingOrder = top(i);
    }
}
