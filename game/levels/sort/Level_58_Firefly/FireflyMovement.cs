/// <summary>
/// A firefly: it wanders on gentle curves, keeping away from the lantern, until the player drags it
/// into the lantern, where it goes on flying on straight lines inside.
/// </summary>
public class FireflyMovement : DraggableObject
{
    /// <summary>How far from the restricted centre a wandering goal must lie.</summary>
    public const float CentreClearance = 3.5f;

    /// <summary>Goal draws before the search settles for the best one it saw.</summary>
    public const int MaxGoalTries = 200;

    public Transform? leftWing;
    public Transform? rightWing;
    public float duration = 0.25f;
    public float baseMoveDuration = 3f;
    public float rotateDuration = 1.5f;
    public float maxCurveOffset = 2f;
    public float minDistance = 2f;
    public float maxDistance = 5f;
    public float minX;
    public float maxX;
    public float minY;
    public float maxY;
    public BaseSound? baseSound;
    public Snappable? snappable;
    public float timeMovement = 0.2f;
    public SpriteRenderer? spriteRenderer;
    public int oldOrder;
    public bool dragging;
    public bool useStraightMovement;
    public Transform? restrictedCenter;

    protected override void Awake()
    {
        snappable = GetComponent<Snappable>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        oldOrder = spriteRenderer != null ? spriteRenderer.sortingOrder : 0;
        startPosZ = transform.position.z;
        maxX = LevelShell.GetMaxPosX();
        minX = -maxX;
        maxY = LevelShell.GetMaxPosY() - 1.5f;
        minY = LevelShell.GetMinPosY();
    }

    protected override void Start()
    {
        base.Start();
        AnimateWings();
        MoveRandomly();
    }

    public void AnimateWings()
    {
        leftWing?.TweenLocalRotate(new Vector3(0f, 65f, 0f), duration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        rightWing?.TweenLocalRotate(new Vector3(0f, -65f, 0f), duration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>The time of a flight over the given distance: the base time, up to 1.5 times it from <see cref="maxDistance"/> on.</summary>
    public float FlightTime(float distance) =>
        baseMoveDuration + (1.5f * baseMoveDuration - baseMoveDuration) * Mathf.Clamp01(distance / maxDistance);

    public void MoveRandomly()
    {
        if (dragging) return;
        var from = transform.position;
        var goal = GetRandomPosition();
        float angle = MathF.Atan2(goal.y - from.y, goal.x - from.x) * 180f / MathF.PI - 90f;
        transform.TweenRotate(new Vector3(0f, 0f, angle), rotateDuration).SetEase(Ease.InOutSine);
        float time = FlightTime(Vector3.Distance(from, goal));
        Tween flight;
        if (useStraightMovement)
        {
            flight = transform.TweenMove(goal, time).SetEase(Ease.Linear);
        }
        else
        {
            var mid = (from + goal) / 2f + new Vector3(Random.Range(-maxCurveOffset, maxCurveOffset), Random.Range(-maxCurveOffset, maxCurveOffset), 0f);
            flight = transform.TweenPath(new[] { mid, goal }, time, PathType.CatmullRom, 10).SetEase(Ease.InOutSine);
        }
        flight.OnComplete(MoveRandomly);
    }

    /// <summary>
    /// A goal in the area, far enough from the firefly (and, wandering, from the restricted centre).
    /// An area with no room for one would keep the search going for ever: after a bounded number of
    /// draws the best point seen is taken and the fault logged.
    /// </summary>
    public Vector3 GetRandomPosition()
    {
        var here = transform.position;
        var best = here;
        float bestShortfall = float.PositiveInfinity;
        for (int i = 0; i < MaxGoalTries; i++)
        {
            var p = new Vector3(Random.Range(minX, maxX), Random.Range(minY, maxY), here.z);
            float shortfall = Math.Max(0f, minDistance - Vector3.Distance(p, here));
            if (!useStraightMovement && restrictedCenter != null)
                shortfall += Math.Max(0f, CentreClearance - Vector3.Distance(p, restrictedCenter.position));
            if (shortfall <= 0f) return p;
            if (shortfall < bestShortfall)
            {
                bestShortfall = shortfall;
                best = p;
            }
        }
        Debug.LogWarning($"Firefly {name}: no goal with room in {MaxGoalTries} draws; flying to the nearest fit.");
        return best;
    }

    public void SetNewLimitPos(Transform[] arrayPos)
    {
        if (arrayPos.Length < 4) return;
        maxX = arrayPos[0].position.x;
        minX = arrayPos[1].position.x;
        maxY = arrayPos[2].position.y;
        minY = arrayPos[3].position.y;
        useStraightMovement = true;
    }

    public void OnSnappingComplete() => MoveRandomly();

    protected override void OnDragStart()
    {
        baseSound?.PlaySound(baseSound.soundTouch);
        dragging = true;
        transform.KillTweens();
    }

    protected override void OnDragEnd()
    {
        dragging = false;
        if (snappable == null || !snappable.CheckCorectTarget())
        {
            MoveRandomly();
            return;
        }
        var target = snappable.GetTarget()!;
        var lantern = target.GetComponent<Lantern>();
        isComplete = true;
        if (spriteRenderer != null) spriteRenderer.sortingOrder = 0;
        if (transform.childCount > 3) transform.GetChild(3).gameObject.SetActive(false);
        for (int i = 0; i < 2 && i < transform.childCount; i++)
            if (transform.GetChild(i).GetComponent<SpriteRenderer>() is { } sr) sr.sortingOrder = 1;
        if (GetComponent<Collider2D>() is { } box) box.enabled = false;
        transform.TweenMove(target.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            if (lantern != null)
            {
                lantern.AddItem(this);
                SetNewLimitPos(lantern.posLimit);
            }
            MoveRandomly();
        });
    }
}
