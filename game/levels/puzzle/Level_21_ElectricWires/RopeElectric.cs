/*
 * Moves one wire's plug between sockets. RightHandlerRopeElectric passes in the press and release;
 * between them Update keeps the handle, rightEnd, under the pointer and the drawn end, endPos, on
 * the handle. The release goes to CheckSnapPosition, which either takes a free socket or sends the
 * plug home. targetRope is the socket now held and initialRightEndPos its place, so both change
 * together.
 */
namespace Level_21_ElectricWires;

/// <summary>A wire: its plug is dragged to a socket; in the socket of its own id it is done and stays.</summary>
public class RopeElectric : Script
{
    public string ID = "";
    public float snapThreshold = 0.75f;
    public ElectricWires? electricWires;
    public Transform? rightEnd;
    public bool isDragging;
    public Camera? cam;
    public Transform? endPos;
    public Vector3 initialRightEndPos;
    public TargetRope? targetRope;
    public bool isComplete;

    private const float SettleTime = 0.15f;

    protected override void Awake() => cam = LevelShell.MainCamera;

    protected override void Start()
    {
        if (rightEnd != null) initialRightEndPos = rightEnd.position;
        AdjustRope();
        // Done in Start because the scene assigns targetRope after adding this component.
        targetRope?.SetFull(true);
    }

    protected override void Update()
    {
        if (!isDragging || isComplete || rightEnd == null) return;
        var p = GetMouseWorldPosition();
        rightEnd.position = new Vector3(p.x, p.y, 0f);
        AdjustRope();
    }

    public void StartDragging()
    {
        if (isComplete || (electricWires != null && electricWires.IsPointerOverUI())) return;
        isDragging = true;
        electricWires?.PlaySound(electricWires.soundTouch);
    }

    public void StopDragging()
    {
        // A press refused over the UI never set isDragging, so its release must not run the snap
        // check.
        if (isComplete || !isDragging) return;
        isDragging = false;
        CheckSnapPosition();
    }

    public void AdjustRope()
    {
        if (endPos != null && rightEnd != null) endPos.position = rightEnd.position;
    }

    public Vector2 GetMouseWorldPosition()
    {
        var c = cam ?? LevelShell.MainCamera;
        if (c == null) return Vector2.zero;
        var mouse = Input.mousePosition;
        var w = c.ScreenToWorldPoint(new Vector3(mouse.x, mouse.y, 0f));
        return new Vector2(w.x, w.y);
    }

    public void CheckSnapPosition()
    {
        if (rightEnd == null) return;
        var p = rightEnd.position;
        // Sockets stand at depth 1, and the distance below is in three dimensions. Left at depth
        // 0, a plug exactly over a socket would measure 1, beyond the 0.75 threshold, and nothing
        // would snap.
        rightEnd.position = new Vector3(p.x, p.y, 1f);
        var size = rightEnd.GetComponent<BoxCollider2D>()?.size ?? Vector2.one;
        TargetRope? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var c in Physics2D.OverlapBoxAll(new Vector2(p.x, p.y), size, 0f))
        {
            var socket = c.GetComponent<TargetRope>();
            // The wire's own socket stays full during the drag, so letting go over it finds no
            // match and the plug simply returns there.
            if (socket == null || socket.isFull) continue;
            float d = Vector3.Distance(rightEnd.position, socket.transform.position);
            if (d < snapThreshold && d < bestDistance)
            {
                best = socket;
                bestDistance = d;
            }
        }
        if (best == null)
        {
            rightEnd.position = initialRightEndPos;
            // The handle jumps home at once while the drawn end glides after it.
            endPos?.TweenMove(initialRightEndPos, SettleTime).SetEase(Ease.OutQuad);
            electricWires?.PlaySound(electricWires.soundRelease);
            return;
        }
        // Frees the old socket for other plugs; best was not full, so it cannot be the same one.
        targetRope?.SetFull(false);
        targetRope = best;
        best.SetFull(true);
        rightEnd.position = best.transform.position;
        initialRightEndPos = best.transform.position;
        endPos?.TweenMove(best.transform.position, SettleTime).SetEase(Ease.OutQuad);
        if (string.Equals(ID, best.ID, StringComparison.Ordinal))
        {
            electricWires?.PlaySound(electricWires.soundRightPlace);
            // Set before the event, since the level's win check reads this flag on every wire. It
            // also locks the plug, whereas one in a wrong socket can be dragged again.
            isComplete = true;
            this.PostEvent(EventID.CheckLevelWin);
        }
        else electricWires?.PlaySound(electricWires.soundRelease);
        var q = rightEnd.position;
        rightEnd.position = new Vector3(q.x, q.y, 0f);
    }
}
