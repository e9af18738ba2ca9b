/*
 * Update polls the pointer each frame and drives one drag: Press sets startPipe, Follow redraws
 * the preview, and Release may lay a pipe and raise Connect. A non-null startPipe means a drag is
 * under way, and EndDrag clears it together with the preview. Laid pipes come from a pool and are
 * tracked in lineActive until Reset. LevelWaterMatchTarget listens to Connect, switches IsActive
 * off while the board is settled, and calls Reset for a new try.
 */
using Game.Scripts.SupportDev.Odrin.Sound;

namespace Game.Levels.Level_123_Water_match.Scripts;

/// <summary>
/// Drawing pipes with the finger: a press on a free mouth starts a live preview that follows the
/// finger round the obstacles; a release over a free mouth of another piece lays a pipe there.
/// </summary>
public class LinePipeManager : PipeRouter
{
    public const float RayLength = 100f;
    private const int HitLimit = 4;

    public static LinePipeManager? Instance;

    static LinePipeManager() => EngineHooks.RegisterReset(() => Instance = null);

    public LineRenderer? lineRenderer;
    public LayerMask layerMask;
    public PipeNode? startPipe;
    public BezierCurveLineRenderer? linePrefab;
    /// <summary>
    /// Idle lines wait here while laid ones sit in lineActive; CreateNewLine, ReturnLine and Reset
    /// move a line between the two.
    /// </summary>
    [NoClone] public Stack<BezierCurveLineRenderer> linePool = new();
    [NoClone] public List<BezierCurveLineRenderer> lineActive = new();
    public float distanceThreshold = 0.5f;
    public AudioClip? pencilSound;
    /// <summary>
    /// Null between drags, so the first eligible frame of a new drag draws a preview even if the
    /// pointer is where the last one ended.
    /// </summary>
    public Vector2? lastMousePosition;
    public bool IsActive = true;
    public Camera? _camera;
    public UIEvent Connect = new();

    /// <summary>Where laid pipes are kept in the hierarchy.</summary>
    public Transform? lineParent;

    // A one-shot does not count as playing on the source, so the pencil remembers its own clip.
    [NoClone] private float pencilUntil = float.NegativeInfinity;

    protected override void Awake()
    {
        _camera = LevelShell.MainCamera;
        Instance = this;
    }

    protected override void OnDestroy()
    {
        // Cleared only when it still points here, so a newer manager that has taken over stays
        // registered.
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        if (!IsActive) return;
        var cam = IsAlive(_camera) ? _camera : LevelShell.MainCamera;
        if (cam == null) return;
        var mouse = Input.mousePosition;
        var w = cam.ScreenToWorldPoint(new Vector3(mouse.x, mouse.y, 0f));
        var pointer = new Vector2(w.x, w.y);

        // Moving onto the UI cancels the drag without laying a pipe.
        if (IsPointerOverUI())
        {
            EndDrag();
            return;
        }
        if (Input.GetMouseButtonDown(0)) Press(pointer);
        // A route is searched only when the pointer has moved, which spares the search while the
        // finger rests.
        if (startPipe != null && IsLimitCam(pointer) && CheckDistanceDraw(pointer) && lastMousePosition != pointer)
            Follow(cam, mouse, pointer);
        if (Input.GetMouseButtonUp(0) && startPipe != null && IsLimitCam(pointer)) Release(pointer);
    }

    private void Press(Vector2 pointer)
    {
        var node = CheckHitBox(pointer)?.GetComponent<PipeNode>();
        if (node == null || node.IsConnected) return;
        startPipe = node;
        node.OnStartDrag();
        // Until the pointer is far enough for a route, the preview is a short stub from the
        // mouth's centre to its exit point.
        SetPreview(new[] { node.TF.position, node.ExitPoint });
        SoundGameController.Instance?.PlaySoundClick();
    }

    private void Follow(Camera cam, Vector3 mouse, Vector2 pointer)
    {
        lastMousePosition = pointer;
        var hit = Physics2D.GetRayIntersection(cam.ScreenPointToRay(mouse), RayLength, obstacleMask);
        if (hit.collider != null)
        {
            // When the ray meets an obstacle, a mouth under the finger takes precedence and the
            // preview snaps to its exit; otherwise it ends at the hit point.
            var mouth = CheckHitBox(pointer)?.GetComponent<PipeNode>();
            if (mouth != null) Drawline(startPipe!, mouth);
            else Drawline(startPipe!, hit.point, hit.collider);
        }
        else
        {
            Drawline(startPipe!, pointer, null);
        }
    }

    private void Release(Vector2 pointer)
    {
        var mouth = CheckHitBox(pointer)?.GetComponent<PipeNode>();
        if (mouth != null && mouth != startPipe && mouth.IsCanConnect(startPipe!))
        {
            SoundGameController.Instance?.PlaySoundClick();
            // The laid line searches its own route instead of copying the preview, joins the two
            // pieces, and returns itself to the pool if there is no way round.
            CreateNewLine().Drawline(startPipe!, mouth);
            // Raised after the pieces are joined, so CheckState judges the board with the new
            // connection in place.
            Connect.Invoke();
        }
        EndDrag();
    }

    private void EndDrag()
    {
        startPipe?.OnEndDrag();
        startPipe = null;
        lastMousePosition = null;
        SetPreview(Array.Empty<Vector3>());
    }

    /// <summary>Preview towards a mouth under the finger.</summary>
    public void Drawline(PipeNode start, PipeNode end)
    {
        SetEnds(start, end);
        PlayPencil();
        var route = FindDrawStylePath(start.ExitPoint, start.Dir, end.ExitPoint);
        // With no route, or one of two points or fewer, the last preview stays on screen.
        if (route == null || route.Count <= 2) return;
        SetPreview(Planner().Finish(route, start.TF.position, end.TF.position));
    }

    /// <summary>Preview towards a free point (or a point on an obstacle, which is then open to the route).</summary>
    public void Drawline(PipeNode start, Vector2 point, Collider2D? endCollider)
    {
        PlayPencil();
        var route = FindDrawIOStylePath(start.ExitPoint, start.Dir, point, endCollider);
        if (route == null || route.Count <= 2) return;
        SetPreview(Planner().Finish(route, start.TF.position, null));
    }

    public List<Vector2>? FindDrawStylePath(Vector2 startPos, Vector2Int startDir, Vector2 endPos)
    {
        var route = Planner().FindPath(startPos, startDir, endPos, PipeRoutePlanner.Rule.Connection);
        if (route == null) Debug.LogWarning("No path found!");
        return route;
    }

    public List<Vector2>? FindDrawIOStylePath(Vector2 startPos, Vector2Int startDir, Vector2 endPos, Collider2D? endCollider) =>
        Planner().FindPath(startPos, startDir, endPos, PipeRoutePlanner.Rule.Pointer,
            startPipe?.Coll, startPipe?.ParentConnector?.Coll, endCollider);

    /// <summary>The mouth under the pointer whose centre is nearest it, or none.</summary>
    public Collider2D? CheckHitBox(Vector2 pointer)
    {
        var cam = IsAlive(_camera) ? _camera : LevelShell.MainCamera;
        if (cam == null) return null;
        var screen = cam.WorldToScreenPoint(new Vector3(pointer.x, pointer.y, 0f));
        // The world point is turned back into a screen ray and tested against layerMask, while
        // Follow tests obstacleMask.
        var hits = Physics2D.GetRayIntersectionAll(cam.ScreenPointToRay(screen), RayLength, layerMask);
        Collider2D? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < hits.Length && i < HitLimit; i++)
        {
            var p = hits[i].collider!.transform.position;
            float d = Vector2.Distance(new Vector2(p.x, p.y), pointer);
            // Of hits 0.3 and 0.2 from the pointer the second wins; on a tie the earlier hit
            // stays. Only the first HitLimit hits are compared.
            if (d < bestDistance)
            {
                best = hits[i].collider;
                bestDistance = d;
            }
        }
        return best;
    }

    public bool IsLimitCam(Vector2 pointer)
    {
        float maxX = LevelShell.GetMaxPosX();
        return pointer.x >= -maxX && pointer.x <= maxX && pointer.y >= LevelShell.GetMinPosY() && pointer.y <= LevelShell.GetMaxPosY();
    }

    public bool CheckDistanceDraw(Vector2 pointer)
    {
        if (startPipe == null) return false;
        var exit = startPipe.ExitPoint;
        var centre = startPipe.TF.position;
        // Both distances must be exceeded: with the threshold at 0.5, a pointer 0.4 from the
        // mouth's centre draws nothing, however far it is from the exit.
        return Vector2.Distance(pointer, new Vector2(exit.x, exit.y)) > gridSize
            && Vector2.Distance(pointer, new Vector2(centre.x, centre.y)) > distanceThreshold;
    }

    public bool IsPointerOverUI() => LevelShell.IsPointerOverUI();

    public BezierCurveLineRenderer CreateNewLine()
    {
        // The pool grows by one line only when it is empty. Either a pooled line or linePrefab
        // must exist, since Peek throws on an empty stack.
        if (linePool.Count == 0 && linePrefab != null)
        {
            var made = Instantiate(linePrefab, lineParent);
            made.gameObject.SetActive(true);
            made.Reset();
            linePool.Push(made);
        }
        var line = linePool.Peek();
        lineActive.Add(line);
        return linePool.Pop();
    }

    public void ReturnLine(BezierCurveLineRenderer line)
    {
        lineActive.Remove(line);
        linePool.Push(line);
    }

    /// <summary>Every laid pipe is emptied and goes back to the pool; none is destroyed.</summary>
    public void Reset()
    {
        // Lines are pushed directly rather than through ReturnLine, which would remove from
        // lineActive during this loop and make the enumeration throw.
        foreach (var line in lineActive)
        {
            line.Reset();
            linePool.Push(line);
        }
        lineActive.Clear();
    }

    private void PlayPencil()
    {
        var sound = SoundGameController.Instance;
        if (sound == null || pencilSound == null) return;
        if ((sound.audioSource != null && sound.audioSource.isPlaying) || Time.time < pencilUntil) return;
        sound.PlaySound(pencilSound);
        // A 0.8 s clip started at time 10 blocks another start until 10.8.
        pencilUntil = Time.time + pencilSound.length;
    }

    private void SetPreview(IReadOnlyList<Vector3> points)
    {
        if (lineRenderer == null) return;
        var arr = points as Vector3[] ?? points.ToArray();
        // The count is set first because SetPositions fills only existing slots; an empty array
        // therefore clears the line.
        lineRenderer.positionCount = arr.Length;
        lineRenderer.SetPositions(arr);
    }
}
