using Level_28_FruitFill;

/// <summary>
/// A part of the graffiti: carried over the wall it lights the cells under its squares; let go
/// where each square has a free cell of its own, it settles onto them (on its own cells or not),
/// anywhere else it stays where it was dropped.
/// </summary>
public class GraffitiPart : DraggableObject
{
    private const int HeldOrder = 100;
    private const int LyingOrder = 0;
    private const float SettledZ = -0.05f;

    public Graffiti? graffiti;
    public PartFruitFC[] partsFruitFC = Array.Empty<PartFruitFC>();
    public List<FruitCell> cellList = new();
    public List<FruitCell> cellDrag = new();
    public float timeMovement = 0.15f;
    public float timeRotate = 0.15f;
    public SpriteRenderer? spriteRenderer;
    public int oldOrder;
    public Vector3 startAngle;
    public bool randomRotation;
    public List<float> rotationAngles = new() { -25f, -15f, -10f, 7f, 15f, 20f };
    public bool checkId;
    public bool isCorect;
    public bool setLayer;
    public int layerSet;
    public bool dragging;
    public bool lieDown;

    protected override void Awake()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        oldOrder = setLayer ? layerSet : spriteRenderer?.sortingOrder ?? 0;
        startPosZ = transform.position.z;
        startAngle = randomRotation
            ? new Vector3(0f, 0f, rotationAngles[Random.Range(0, rotationAngles.Count)])
            : transform.eulerAngles;
    }

    protected override void Start()
    {
        base.Start();
        startPosZ = transform.position.z;
    }

    protected override void OnDragStart()
    {
        graffiti?.PlaySound(graffiti.soundTouch);
        dragging = true;
        if (spriteRenderer != null) spriteRenderer.sortingOrder = HeldOrder;
        lieDown = false;
        ResetAngle();
        if (checkId)
        {
            isCorect = false;
            foreach (var probe in partsFruitFC) probe.isCorrect = false;
        }
        foreach (var cell in cellList) cell.isOccupied = false;
        cellList.Clear();
    }

    protected override void OnDragging()
    {
        foreach (var cell in cellDrag) cell.ChangeSprite(false);
        cellDrag.Clear();
        foreach (var probe in partsFruitFC)
        {
            var cell = probe.CheckCollisionWithFruitCells();
            if (cell == null || cellDrag.Contains(cell)) continue;
            cell.ChangeSprite(true);
            cellDrag.Add(cell);
        }
    }

    protected override void OnDragEnd()
    {
        dragging = false;
        foreach (var cell in cellDrag) cell.ChangeSprite(false);
        cellDrag.Clear();
        // A square counts as right only for the cell it is let go on, not for one it passed over.
        foreach (var probe in partsFruitFC) probe.isCorrect = false;
        foreach (var probe in partsFruitFC)
        {
            var cell = probe.CheckCollisionWithFruitCells();
            if (cell != null) cellList.Add(cell);
        }
        // A part fits only when each square has a free cell of its own: two squares over one cell
        // do not make it fit.
        if (cellList.Count != partsFruitFC.Length || cellList.Distinct().Count() != cellList.Count)
        {
            cellList.Clear();
            graffiti?.PlaySound(graffiti.soundRelease);
            var p = transform.position;
            transform.position = new Vector3(p.x, p.y, startPosZ);
            if (spriteRenderer != null) spriteRenderer.sortingOrder = oldOrder;
            BackAngle();
            return;
        }
        transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);
        foreach (var cell in cellList) cell.isOccupied = true;
        if (spriteRenderer != null) spriteRenderer.sortingOrder = LyingOrder;
        lieDown = true;
        if (checkId) isCorect = partsFruitFC.All(probe => probe.isCorrect);
        var centre = GetCenterPosition();
        transform.TweenMove(new Vector3(centre.x, centre.y, 0f), timeMovement).SetEase(Ease.OutQuad).OnComplete(OnSnappingComplete);
    }

    /// <summary>The middle of the cells the part lies on.</summary>
    public Vector2 GetCenterPosition()
    {
        if (cellList.Count == 0) return transform.position;
        var sum = Vector2.zero;
        foreach (var cell in cellList) sum += (Vector2)cell.transform.position;
        return sum / cellList.Count;
    }

    public void ResetAngle() => transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);

    public void BackAngle() => transform.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad);

    public void OnSnappingComplete()
    {
        graffiti?.PlaySound(graffiti.soundRightPlace);
        var p = transform.position;
        transform.position = new Vector3(p.x, p.y, SettledZ);
        graffiti?.CheckSortComplete();
    }
}
