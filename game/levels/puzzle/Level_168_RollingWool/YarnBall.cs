/*
 * Moves one ball of wool each frame and trades its size against the length of its strand. Update
 * cuts the frame into short steps; in each it follows the pointer if held, keeps the ball on
 * screen, then either winds in the strand's end or lays a new point behind the ball. The steps
 * share _curScale, which decides whether the ball may roll. When the strand is down to its last
 * two points, RemovePointAt marks the ball complete and asks GamePlayRollingManager to check for
 * the win; the manager later calls OpenFakeBall.
 */
namespace Game.Levels.Level_168_RollingWool.Scripts;

using DungeonSound = Game.Levels.Level_133_Dungeon.Scripts.SoundGameController;

/// <summary>
/// A ball of wool at the loose end of its strand. Held, it follows the finger; near the strand's end
/// it winds the strand up and grows, away from it the strand pays out behind it and it shrinks. A
/// strand or ball on a higher layer knocks it back.
/// </summary>
public class YarnBall : Script
{
    /// <summary>At or below this scale a ball is too thin to roll.</summary>
    public const float MinRollScale = 0.55f;

    public LineRenderer? lineRenderer;
    public GameObject? fakeBall;
    public float absorbDistance = 0.2f;
    public float absorbSpeed = 3f;
    public float moveSpeed = 10f;
    public float wrongPointSpacing = 0.1f;
    public WoolColor color;
    public int layer;
    public Collider2D? col;
    public bool isDragging;
    public Vector3 lastWrongPoint;
    public bool hasStartedWrongPath;
    public float _curScale = 0.6f;
    /// <summary>
    /// A wound point adds this, a paid out point takes the larger _scaleValueThu. From 0.6, nine
    /// points paid out give 0.6 - 9 * 0.006 = 0.546, under MinRollScale, and the ball stops.
    /// </summary>
    public float _scaleValueMove = 0.004f;
    public float _scaleValueThu = 0.006f;
    public bool isCompleted;
    public EditableRope? _myRope;
    public Transform? maskTransform;
    public Vector3 lastBallPosition;
    public float textureFollowSpeed = 4f;

    /// <summary>The repeat of the rolling texture's pattern: it is kept within one repeat of its rest place, so it never slides out of the ball.</summary>
    public float texturePeriod;

    private const float KnockDistance = 0.25f;
    private const float KnockTime = 0.2f;
    private const float TouchTailDistance = 0.7f;
    private const float ScreenMargin = 0.5f;

    /// <summary>The longest step the winding is worked out in: a slow frame is split into steps this long, so the strand winds the same at any frame rate.</summary>
    private const float MaxStep = 1f / 60f;

    [NoClone] private Vector3 textureRest;
    [NoClone] private float stepTime;

    protected override void Start()
    {
        isCompleted = false;
        _curScale = 0.6f;
        transform.localScale = Vector3.one * _curScale;
        col = GetComponent<Collider2D>();
        lastBallPosition = transform.position;
        if (lineRenderer != null) _myRope = lineRenderer.GetComponent<EditableRope>();
        if (maskTransform != null) textureRest = maskTransform.localPosition;
    }

    protected override void Update()
    {
        var manager = GamePlayRollingManager.Instance;
        if (manager != null && manager.isWin) return;
        float dt = Time.deltaTime;
        // A 0.05 s frame gives 3 steps of 1/60 s. The 0.001 keeps a rounding error at exactly one
        // step from making two, and Max keeps one step when dt is zero, so a press is still read.
        int steps = Math.Max(1, (int)MathF.Ceiling(dt / MaxStep - 0.001f));
        stepTime = dt / steps;
        for (int i = 0; i < steps; i++)
        {
            if (isDragging) FollowMouse();
            // The button's press and release belong to the frame, not to each step.
            if (i == 0) HandleDragging();
            if (isCompleted) return;
            ClampToScreen();
            if (!TryAbsorbFromTail()) ExtendRopeAtTail();
        }
    }

    public void FollowMouse()
    {
        if (_curScale <= MinRollScale)
        {
            DungeonSound.Instance?.StopSoundRotate();
            return;
        }
        // A press sets 2 units per second; holding adds 2 more per second until just past 4, after
        // about one second.
        if (moveSpeed <= 4f) moveSpeed += 2f * stepTime;
        var pointer = PointerWorld();
        var target = new Vector3(pointer.x, pointer.y, 0f);
        transform.position = Vector3.MoveTowards(transform.position, target, moveSpeed * stepTime);
        if (maskTransform != null)
        {
            maskTransform.position += (transform.position - lastBallPosition) * textureFollowSpeed;
            if (texturePeriod > 0f) KeepTextureInBall();
        }
        lastBallPosition = transform.position;
    }

    public void HandleDragging()
    {
        var manager = GamePlayRollingManager.Instance;
        if (Input.GetMouseButtonDown(0))
        {
            // The shared flag lets one ball take a press even where two overlap: the first to see
            // it sets the flag and the others leave here.
            if (manager != null && manager.isDragging) return;
            var pointer = PointerWorld();
            var point = new Vector2(pointer.x, pointer.y);
            if (col != null && col.OverlapPoint(point))
            {
                // A ball too thin to roll is lifted to 0.56, just over the limit, if the press
                // lands within 0.7 of the strand's end. Paying out two points (0.554, then 0.548)
                // stops it again.
                if (_curScale <= MinRollScale && IsClickSameDirectionAsRope(new Vector3(point.x, point.y, 0f))) _curScale = 0.56f;
                moveSpeed = 2f;
                isDragging = true;
                if (manager != null) manager.isDragging = true;
                DungeonSound.Instance?.PlaySoundClick();
                DungeonSound.Instance?.PlaySoundRotate();
            }
        }
        if (Input.GetMouseButtonUp(0))
        {
            DungeonSound.Instance?.StopSoundRotate();
            isDragging = false;
            // Each ball does this on release, held or not. A ball knocked loose or completed
            // clears only its own flag, so no other can be picked up until the button comes up.
            if (manager != null) manager.isDragging = false;
        }
    }

    public bool IsClickSameDirectionAsRope(Vector3 clickPos)
    {
        if (lineRenderer == null || lineRenderer.positionCount < 2) return false;
        return Vector3.Distance(clickPos, lineRenderer.GetPosition(lineRenderer.positionCount - 1)) < TouchTailDistance;
    }

    /// <summary>
    /// Runs before winding, so that points are laid from the clamped position. With the view at x
    /// -5.4 to 5.4, the centre stays within -4.9 to 4.9.
    /// </summary>
    public void ClampToScreen()
    {
        var cam = LevelShell.MainCamera;
        if (cam == null) return;
        var min = cam.ViewportToWorldPoint(new Vector3(0f, 0f, cam.nearClipPlane));
        var max = cam.ViewportToWorldPoint(new Vector3(1f, 1f, cam.nearClipPlane));
        var p = transform.position;
        transform.position = new Vector3(
            Mathf.Clamp(p.x, min.x + ScreenMargin, max.x - ScreenMargin),
            Mathf.Clamp(p.y, min.y + ScreenMargin, max.y - ScreenMargin),
            p.z);
    }

    /// <summary>
    /// Runs whether or not the ball is held. At 3 units per second a full step pulls the tail 0.05,
    /// so a 0.1 gap closes in about two steps and the point is dropped. Returning true keeps
    /// ExtendRopeAtTail from running in the same step.
    /// </summary>
    public bool TryAbsorbFromTail()
    {
        if (lineRenderer == null) return false;
        int n = lineRenderer.positionCount;
        if (n < 2) return false;
        var tail = lineRenderer.GetPosition(n - 1);
        var prev = lineRenderer.GetPosition(n - 2);
        if (Vector3.Distance(transform.position, tail) >= absorbDistance) return false;
        tail = Vector3.MoveTowards(tail, prev, absorbSpeed * stepTime);
        lineRenderer.SetPosition(n - 1, tail);
        if (Vector3.Distance(tail, prev) <= 0.01f) RemovePointAt(n - 1);
        hasStartedWrongPath = false;
        return true;
    }

    public void ExtendRopeAtTail()
    {
        transform.localScale = Vector3.one * _curScale;
        var here = transform.position;
        // The first step away from the tail only marks where the ball is; a point is laid once it
        // is more than wrongPointSpacing from that mark.
        if (!hasStartedWrongPath)
        {
            lastWrongPoint = here;
            hasStartedWrongPath = true;
            return;
        }
        if (lineRenderer == null || Vector3.Distance(here, lastWrongPoint) <= wrongPointSpacing) return;
        if (_curScale > MinRollScale) _curScale -= _scaleValueThu;
        int n = lineRenderer.positionCount;
        lineRenderer.positionCount = n + 1;
        lineRenderer.SetPosition(n, here);
        lastWrongPoint = here;
    }

    public void RemovePointAt(int index)
    {
        if (lineRenderer == null) return;
        int n = lineRenderer.positionCount;
        if (n <= 2)
        {
            isDragging = false;
            isCompleted = true;
            if (_myRope != null)
            {
                // Layer 0 is above no ball's layer, so the strand stops blocking even if its
                // collider outlives this call.
                _myRope.layer = 0;
                Destroy(_myRope.gameObject);
            }
            else Destroy(lineRenderer.gameObject);
            var manager = GamePlayRollingManager.Instance;
            if (manager == null) return;
            manager.PlayMatchEffect(transform.position);
            manager.CheckWinCondition();
            return;
        }
        if (_curScale <= 1f) _curScale += _scaleValueMove;
        transform.localScale = Vector3.one * _curScale;
        for (int i = index; i < n - 1; i++) lineRenderer.SetPosition(i, lineRenderer.GetPosition(i + 1));
        lineRenderer.positionCount = n - 1;
    }

    public void OpenFakeBall()
    {
        maskTransform?.gameObject.SetActive(false);
        fakeBall?.SetActive(true);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var ball = other.GetComponent<YarnBall>();
        var rope = other.GetComponent<EditableRope>();
        // Only a strictly higher layer blocks, so a ball passes its own strand: red (3) is stopped
        // by yellow (4), while yellow rolls on over red.
        bool blocks = (ball != null && ball.layer > layer) || (rope != null && rope.layer > layer);
        if (!blocks) return;
        isDragging = false;
        var centre = (Vector2)transform.position;
        var push = centre - other.ClosestPoint(centre);
        // If the centre is itself the closest point there is no direction, and the ball is
        // released without being pushed.
        var dir = push.magnitude > 0.00001f ? push.normalized : Vector2.zero;
        Tweens.Kill(transform);
        var p = transform.position;
        transform.TweenMove(new Vector3(p.x + dir.x * KnockDistance, p.y + dir.y * KnockDistance, p.z), KnockTime).SetEase(Ease.OutSine);
    }

    private void KeepTextureInBall()
    {
        var t = maskTransform!;
        var off = t.localPosition - textureRest;
        float half = texturePeriod / 2f;
        // Adding half before wrapping centres the range on the rest place: with a period of 0.6,
        // an offset of 0.35 becomes 0.95 - 0.3 = 0.65, wraps to 0.05 and ends at -0.25, where the
        // pattern looks the same.
        off.x = Mathf.Repeat(off.x + half, texturePeriod) - half;
        off.y = Mathf.Repeat(off.y + half, texturePeriod) - half;
        t.localPosition = textureRest + off;
    }

    private static Vector3 PointerWorld()
    {
        var cam = LevelShell.MainCamera;
        var mouse = Input.mousePosition;
        return cam == null ? mouse : cam.ScreenToWorldPoint(new Vector3(mouse.x, mouse.y, 0f));
    }
}
