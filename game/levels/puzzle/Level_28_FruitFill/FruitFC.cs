/*
 * Carries one fruit piece through a drag. Picking it up frees the cells it held, each drag step
 * relights the free cells under its squares, and release either claims the cells found or leaves
 * the piece tilted where it was dropped. The PartFruitFC probes find the cells and raise their own
 * isCorrect flags as a side effect, so those flags are cleared before the final probing. Settling
 * sets lieDown and isCorect at once, but the win check is posted only when the snap tween
 * completes.
 */
namespace Level_28_FruitFill;

/// <summary>A fruit piece: it lights the free cells under its squares while held and settles on them when every square has one.</summary>
public class FruitFC : DraggableObject
{
    public FruitFill? fruitFill;
    public PartFruitFC[] partsFruitFC = Array.Empty<PartFruitFC>();
    public List<FruitCell> cellList = new();
    public List<FruitCell> cellDrag = new();
    public float timeMovement = 0.2f;
    public SpriteRenderer? spriteRenderer;
    public int oldOrder;
    public bool dragging;
    public bool lieDown;
    public float timeRotate = 0.15f;
    public Vector3 startAngle;
    public bool randomRotation;
    public List<float> rotationAngles = new() { -25f, -15f, -10f, 7f, 15f, 20f };
    public bool checkId;
    public bool isCorect;
    public bool setLayer;
    public int layerSet;

    private const int HeldOrder = 100;

    protected override void Awake()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        // The order a failed drop returns to: layerSet when setLayer is on, otherwise the
        // renderer's own, or 0 without a renderer.
        oldOrder = setLayer ? layerSet : spriteRenderer?.sortingOrder ?? 0;
        if (randomRotation && rotationAngles.Count > 0) startAngle = new Vector3(0f, 0f, rotationAngles[Random.Range(0, rotationAngles.Count)]);
        else
        {
            var e = transform.eulerAngles;
            startAngle = new Vector3(Mathf.Repeat(e.x, 360f), Mathf.Repeat(e.y, 360f), Mathf.Repeat(e.z, 360f));
        }
    }

    protected override void OnDragStart()
    {
        fruitFill?.PlaySound(fruitFill.soundTouch);
        dragging = true;
        if (spriteRenderer != null) spriteRenderer.sortingOrder = HeldOrder;
        lieDown = false;
        ResetAngle();
        if (checkId)
        {
            isCorect = false;
            foreach (var part in partsFruitFC) part.isCorrect = false;
        }
        // Probes skip occupied cells, so the piece must free its own here or it could not be set
        // down on them again.
        foreach (var cell in cellList) cell.SetOccupied(false);
        cellList.Clear();
    }

    protected override void OnDragging()
    {
        ClearHighlight();
        foreach (var part in partsFruitFC)
        {
            var cell = part.CheckCollisionWithFruitCells();
            // Two squares can find the same cell, which is lit and listed once.
            if (cell == null || cellDrag.Contains(cell)) continue;
            cell.ChangeSprite(true);
            cellDrag.Add(cell);
        }
    }

    protected override void OnDragEnd()
    {
        dragging = false;
        ClearHighlight();
        // Only where the squares end up counts: what they passed over on the way is forgotten.
        foreach (var part in partsFruitFC) part.isCorrect = false;
        var found = new List<FruitCell>();
        foreach (var part in partsFruitFC)
        {
            var cell = part.CheckCollisionWithFruitCells();
            if (cell != null) found.Add(cell);
        }
        // One square without a free cell rejects the whole drop: a four-square piece with three
        // cells found claims none of them.
        if (found.Count != partsFruitFC.Length)
        {
            fruitFill?.PlaySound(fruitFill.soundRelease);
            var p = transform.position;
            transform.position = new Vector3(p.x, p.y, startPosZ);
            if (spriteRenderer != null) spriteRenderer.sortingOrder = oldOrder;
            BackAngle();
            return;
        }
        cellList = found;
        ResetAngle();
        var centre = GetCenterPosition();
        transform.TweenMove(new Vector3(centre.x, centre.y, 0f), timeMovement).SetEase(Ease.OutQuad).OnComplete(OnSnappingComplete);
        foreach (var cell in cellList) cell.SetOccupied(true);
        // Order 0 puts the settled piece above the cells (-5) and below the pieces still waiting
        // (10).
        if (spriteRenderer != null) spriteRenderer.sortingOrder = 0;
        lieDown = true;
        if (checkId) isCorect = partsFruitFC.All(p => p.isCorrect);
    }

    private void ClearHighlight()
    {
        foreach (var cell in cellDrag) cell.ChangeSprite(false);
        cellDrag.Clear();
    }

    /// <summary>
    /// The mean of the claimed cells matches the piece's own origin, which the scene puts at the
    /// mean of its squares. Cells at (0, 4.4), (1, 4.4) and (0, 3.4) give about (0.33, 4.07). An
    /// empty list gives zero instead of a division by zero.
    /// </summary>
    public Vector2 GetCenterPosition()
    {
        if (cellList.Count == 0) return Vector2.zero;
        float x = 0f, y = 0f;
        foreach (var cell in cellList)
        {
            x += cell.transform.position.x;
            y += cell.transform.position.y;
        }
        return new Vector2(x / cellList.Count, y / cellList.Count);
    }

    public void ResetAngle() => transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);

    public void BackAngle() => transform.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad);

    public void OnSnappingComplete()
    {
        fruitFill?.PlaySound(fruitFill.soundRightPlace);
        var p = transform.position;
        transform.position = new Vector3(p.x, p.y, -0.05f);
        this.PostEvent(EventID.CheckLevelWin);
    }
}
