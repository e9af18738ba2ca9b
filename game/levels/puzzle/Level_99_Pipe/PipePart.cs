namespace Level_99_Pipe;

/// <summary>One tile of the board: a tap turns it a quarter clockwise; it is joined when its open ends meet its neighbours'.</summary>
public class PipePart : Script
{
    /// <summary>How far around an open end the test looks for the neighbour's.</summary>
    public const float SearchRadius = 0.3f;

    /// <summary>Two open ends closer than this (x-y) meet.</summary>
    public const float JoinDistance = 0.35f;

    public Pipe? pipe;
    public bool isStartPipe;
    public bool isEndPipe;
    public List<Transform> posFunnel = new();
    public bool isComplete;
    public float rotationAngle;

    /// <summary>The open ends are the direct children with a funnel box; the tile's pictures beside them are not ends.</summary>
    protected override void Awake()
    {
        posFunnel.Clear();
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.GetComponent<BoxCollider2D>() != null) posFunnel.Add(child);
        }
    }

    protected override void Start()
    {
        // Counted from the tile's own angle, so every tap from the first one on turns it the same way.
        rotationAngle = Mathf.Repeat(transform.eulerAngles.z, 360f);
    }

    protected override void OnPointerDown()
    {
        if (IsPointerOverUI()) return;
        RotatePipe();
    }

    public void RotatePipe()
    {
        pipe?.PlaySound(pipe.soundTouch);
        rotationAngle = (rotationAngle - 90f + 360f) % 360f;
        transform.rotation = Quaternion.Euler(0f, 0f, rotationAngle);
        this.PostEvent(EventID.CheckLevelWin);
    }

    public bool CheckFullConect()
    {
        int joined = 0;
        foreach (var f in posFunnel)
        {
            if (f == null) continue;
            var fp = f.position;
            if (Joined(f, fp)) joined++;
        }
        int required = posFunnel.Count - (isStartPipe || isEndPipe ? 1 : 0);
        isComplete = joined >= required;
        return isComplete;
    }

    private bool Joined(Transform f, Vector3 fp)
    {
        foreach (var c in Physics2D.OverlapCircleAll(new Vector2(fp.x, fp.y), SearchRadius))
        {
            if (c.transform == f) continue;
            var other = c.GetComponentInParent<PipePart>();
            if (other == null || other == this) continue;
            foreach (var g in other.posFunnel)
            {
                if (g == null) continue;
                var gp = g.position;
                float dx = gp.x - fp.x, dy = gp.y - fp.y;
                if (MathF.Sqrt(dx * dx + dy * dy) > JoinDistance) continue;
                if (Vector3.Distance(gp, fp) <= 0.00001f) continue;
                return true;
            }
        }
        return false;
    }

    public void OffBox()
    {
        var box = GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = false;
    }

    public bool IsPointerOverUI() => LevelShell.IsPointerOverUI();
}
