/// <summary>
/// The base kit's drag base: follows the pointer pressed on its own collider, kept inside the play
/// area or on one axis, and hands the start, each move and the release to its subclass.
/// </summary>
public class DraggableObject : Script
{
    public enum TypeLimit
    {
        fitCam = 0,
        free = 1,
    }

    public enum TypeFixedShaft
    {
        free = 0,
        shaftX = 1,
        shaftY = 2,
    }

    public bool fixedZDrag = true;
    public bool enableDrag = true;
    public bool isComplete;
    public TypeLimit typeLimit;
    public TypeFixedShaft typeFixedShaft;
    public bool updateRuntimeLocation;
    public bool isDragging;
    public Vector2 offset;
    public Transform? tfLeft;
    public Transform? tfRight;
    public Transform? tfTop;
    public Transform? tfBelow;
    public float minPosX;
    public float maxPosX;
    public float minPosY;
    public float maxPosY;
    public float startPosX;
    public float startPosY;
    public float startPosZ;
    public Camera? cam;

    [NoClone] private Tween? leaveUiTween;

    private const float LeaveUiAngle = -15f;
    private const float LeaveUiTime = 0.2f;
    private const int LeaveUiSortingOrder = 90;

    /// <summary>Takes the limit markers in the order left, right, top, below.</summary>
    public virtual void Init(Transform[] tfPos)
    {
        tfLeft = tfPos[0];
        tfRight = tfPos[1];
        tfTop = tfPos[2];
        tfBelow = tfPos[3];
    }

    /// <summary>Overrides run this first.</summary>
    protected override void Start()
    {
        cam = LevelShell.MainCamera;
        var p = transform.position;
        startPosX = p.x;
        startPosY = p.y;
        startPosZ = p.z;
        ComputeLimits();
    }

    protected virtual void OnDragStart()
    {
    }

    protected virtual void OnDragging()
    {
    }

    protected virtual void OnDragEnd()
    {
    }

    private void ComputeLimits()
    {
        if (typeLimit == TypeLimit.fitCam)
        {
            maxPosX = LevelShell.GetMaxPosX();
            minPosX = -maxPosX;
            maxPosY = LevelShell.GetMaxPosY();
            minPosY = LevelShell.GetMinPosY();
        }
        else if (typeFixedShaft == TypeFixedShaft.shaftY)
        {
            maxPosX = tfRight!.position.x;
            minPosX = tfLeft!.position.x;
        }
        else
        {
            maxPosY = tfTop!.position.y;
            minPosY = tfBelow!.position.y;
        }
    }

    /// <summary>The pointer's world x and y through <see cref="cam"/>.</summary>
    public Vector2 GetMouseWorldPosition()
    {
        var c = cam ?? LevelShell.MainCamera;
        if (c == null) return Vector2.zero;
        var mouse = Input.mousePosition;
        var world = c.ScreenToWorldPoint(new Vector3(mouse.x, mouse.y, 0));
        return new Vector2(world.x, world.y);
    }

    public Vector2 ClampToCanvasBounds(Vector2 position)
    {
        switch (typeFixedShaft)
        {
            case TypeFixedShaft.shaftY:
                return new Vector2(Mathf.Clamp(position.x, minPosX, maxPosX), startPosY);
            case TypeFixedShaft.shaftX:
                return new Vector2(startPosX, Mathf.Clamp(position.y, minPosY, maxPosY));
            default:
                return new Vector2(Mathf.Clamp(position.x, minPosX, maxPosX), Mathf.Clamp(position.y, minPosY, maxPosY));
        }
    }

    public bool IsLimitNotFitCamAndFixedShaftX() => typeLimit == TypeLimit.free && typeFixedShaft == TypeFixedShaft.shaftX;

    public bool IsLimitNotFitCamAndFixedShaftY() => typeLimit == TypeLimit.free && typeFixedShaft == TypeFixedShaft.shaftY;

    protected override void OnPointerDown()
    {
        if (!enableDrag || isComplete || LevelShell.IsPointerOverUI()) return;
        isDragging = true;
        var p = transform.position;
        offset = new Vector2(p.x, p.y) - GetMouseWorldPosition();
        OnDragStart();
    }

    protected override void OnPointerDrag()
    {
        if (!enableDrag || isComplete || !isDragging) return;
        if (LevelShell.IsPointerOverUI())
        {
            if (typeFixedShaft != TypeFixedShaft.shaftY) ResetTransform();
            return;
        }
        if (updateRuntimeLocation) ComputeLimits();
        var wanted = ClampToCanvasBounds(GetMouseWorldPosition() + offset);
        transform.position = new Vector3(wanted.x, wanted.y, fixedZDrag ? 1f : 0f);
        OnDragging();
    }

    protected override void OnPointerUp()
    {
        // Let go over the interface, the piece stays put and still counts as held.
        if (!enableDrag || isComplete || !isDragging || LevelShell.IsPointerOverUI()) return;
        // A quick flick's last move comes in the release's own frame: the piece is let go where the finger was.
        var p = transform.position;
        if (ClampToCanvasBounds(GetMouseWorldPosition() + offset) != new Vector2(p.x, p.y)) OnPointerDrag();
        isDragging = false;
        OnDragEnd();
    }

    /// <summary>The tilt of a piece dragged over the interface.</summary>
    private void ResetTransform()
    {
        // One tilt at a time: the drag frames over the interface would otherwise stack tweens.
        if (leaveUiTween != null && leaveUiTween.IsPlaying()) return;
        leaveUiTween = transform.TweenRotate(new Vector3(0, 0, LeaveUiAngle), LeaveUiTime).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            var p = transform.position;
            transform.position = new Vector3(p.x, p.y, startPosZ);
            var sr = GetComponent<SpriteRenderer>();
            if (sr != null) sr.sortingOrder = LeaveUiSortingOrder;
        });
    }
}
