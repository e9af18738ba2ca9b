/*
 * Turns a drag of the knife into cuts in a rice grid. While the knife is held, each frame clears
 * and rebuilds marks at the links the blade crosses; on release the same detection runs with isCut
 * set and nulls those links, after which the grid's owner splits off the cells no longer joined.
 * The grid is that of the piece under the tip, or else the manager's block. The preview gates the
 * cut: a release with no marks left in previewCuts cuts nothing. A coroutine then restores the
 * knife after a delay, and _isCutDone blocks further releases until it has.
 */
using System.Collections;
using EvenLevel;
using MarroDraggable = Game.Scripts.SupportDev.Marro.Common.DraggableObject;

namespace Game.Levels.Level_136_Bento_block.Scripts;

/// <summary>
/// The knife: held over the rice, it marks the links its blade would cut; let go over the block, it
/// severs them and the block splits. It enters from one side and cuts no deeper than
/// <see cref="maxCut"/> cells from there, and goes back to its place after each cut.
/// </summary>
public class KnifeController : MarroDraggable
{
    public const float ResetDelay = 0.3f;
    public const float InsideRadius = 0.5f;
    public const float Parallel = 0.0001f;

    /// <summary>
    /// Scene sets 3 and its blocks have at most three rows, so a cut from the top can pass through
    /// a whole column.
    /// </summary>
    public int maxCut;
    public Transform? knifeStartPoint;
    public Transform? knifeEndPoint;
    /// <summary>
    /// The cells on both sides of the crossed links, without duplicates. Each detection rebuilds
    /// it, previews included; on release it is copied to the grid's owner.
    /// </summary>
    public List<RiceController> listRiceCut = new();
    public GameObject? knifeUp;
    public GameObject? knifeDown;
    public GameObject? cutRange;
    public GameObject? cutObj;
    public Vector2 knifeSizeUp;
    public Vector2 knifeSizeDown;
    public KnifeDir dir;
    /// <summary>
    /// The marks shown for the current drag. OnPointerUp reads the count before it cuts, so they
    /// must not be cleared ahead of that test.
    /// </summary>
    [NoClone] public List<GameObject> previewCuts = new();
    [NoClone] public List<Vector3> cutMidpoints = new();
    /// <summary>
    /// True from a release until WaitForResetSize has waited; another release in that time is
    /// ignored.
    /// </summary>
    public bool _isCutDone;
    public Vector3 _spawnRangePos;
    public bool isKnifeDragging;

    /// <summary>
    /// The end of the blade that picks the grid. IsPointInsideRiceGrid chooses its end by dir in
    /// the same way, so the two must agree.
    /// </summary>
    private Transform? Tip => dir is KnifeDir.Left or KnifeDir.Right ? knifeStartPoint : knifeEndPoint;

    protected override void Start()
    {
        hasSprite = false;
        enableDrag = true;
        spriteRenderer = knifeUp != null ? knifeUp.GetComponent<SpriteRenderer>() : null;
        base.Start();
    }

    protected override void OnPointerDown()
    {
        base.OnPointerDown();
        isKnifeDragging = true;
        // Keeps the grabbed spot under the pointer; without it the knife's origin would jump
        // there.
        offset = transform.position - GetMouseWorldPosition();
        knifeUp?.SetActive(true);
        knifeDown?.SetActive(false);
        SoundGameController.Instance?.PlaySoundClick();
    }

    protected override void Update()
    {
        base.Update();
        if (!enableDrag || !isKnifeDragging || !Input.GetMouseButton(0)) return;
        transform.position = GetMouseWorldPosition() + offset;
        PreviewCutWhileDragging();
    }

    protected override void OnPointerUp()
    {
        var manager = GamePlayBentoManager.Instance;
        if ((manager != null && manager.state == GameState.Waiting) || _isCutDone) return;
        isKnifeDragging = false;
        _isCutDone = true;
        // The old count is compared, so the timer starts on the release that finds it at 0,
        // whether or not that release cuts anything.
        if (manager != null && manager.clickCount++ == 0) LevelShell.StartTimer();
        if (cutRange != null) _spawnRangePos = cutRange.transform.position;
        var tip = TipPosition();
        listRiceCut.Clear();
        SoundGameController.Instance?.PlaySoundDrop();

        // Pieces are tried before the block, and only active ones are searched. A SubGridManager
        // with an empty grid contains no point, so it is passed over.
        var piece = FindObjectsOfType<SubGridManager>(false).FirstOrDefault(s => s.ContainsPoint(tip));
        if (piece != null)
        {
            if (previewCuts.Count > 0)
            {
                DetectKnifeCut(piece.riceGrid, true, true);
                piece.listRiceCutRange.Clear();
                piece.listRiceCutRange.AddRange(listRiceCut);
                // Must follow the detection: the split finds loose cells by walking the links that
                // DetectKnifeCut has just nulled.
                piece.SetupAllRiceCut();
            }
        }
        else if (previewCuts.Count > 0 && manager != null)
        {
            DetectKnifeCut(manager.riceGrid, true, true);
            manager.listRiceCutRange.Clear();
            manager.listRiceCutRange.AddRange(listRiceCut);
            manager.SetupAllRiceCut();
        }
        ClearPreviewCuts();
        StartCoroutine(WaitForResetSize());
    }

    /// <summary>
    /// Runs after each release, with or without a cut. The base's own release handling is held back
    /// to the end of this wait, so it does not act while the knife still shows its raised picture.
    /// </summary>
    public IEnumerator WaitForResetSize()
    {
        yield return new WaitForSeconds(ResetDelay);
        knifeUp?.SetActive(false);
        knifeDown?.SetActive(true);
        cutRange?.SetActive(false);
        _isCutDone = false;
        base.OnPointerUp();
    }

    public void PreviewCutWhileDragging()
    {
        ClearPreviewCuts();
        var tip = TipPosition();
        var piece = FindObjectsOfType<SubGridManager>(false).FirstOrDefault(s => s.ContainsPoint(tip));
        if (piece != null)
        {
            DetectKnifeCut(piece.riceGrid, true, false);
            return;
        }
        var manager = GamePlayBentoManager.Instance;
        if (manager != null) DetectKnifeCut(manager.riceGrid, true, false);
    }

    /// <summary>Visits every pair of neighbouring cells once, from the knife's side, and handles those the blade crosses.</summary>
    public void DetectKnifeCut(List<RiceRow> riceGrid, bool spawnCutVisual, bool isCut)
    {
        var a = Flat(knifeStartPoint);
        var b = Flat(knifeEndPoint);
        listRiceCut.Clear();
        cutMidpoints.Clear();
        // Left and Top walk the grid from its first row and column, Right and Down from the last.
        // Each cell looks only at the next one along in both axes, so a pair comes up once: going
        // forward in a row of six, cell 0 looks at 1, and cell 5 looks at 6, which is out of
        // range.
        bool forward = dir is KnifeDir.Left or KnifeDir.Top;
        int rows = riceGrid.Count;
        for (int ri = 0; ri < rows; ri++)
        {
            int r = forward ? ri : rows - 1 - ri;
            var row = riceGrid[r].row;
            for (int ci = 0; ci < row.Count; ci++)
            {
                int c = forward ? ci : row.Count - 1 - ci;
                var cell = row[c];
                if (cell == null) continue;
                int side = forward ? c + 1 : c - 1;
                if (side >= 0 && side < row.Count && row[side] is { } beside) Cross(cell, beside);
                int next = forward ? r + 1 : r - 1;
                if (next >= 0 && next < rows && c < riceGrid[next].row.Count && riceGrid[next].row[c] is { } below) Cross(cell, below);
            }
        }

        void Cross(RiceController one, RiceController other)
        {
            if (LinesIntersect(a, b, Flat(one.transform), Flat(other.transform)))
                HandleCutPair(one, other, spawnCutVisual, riceGrid, isCut);
        }
    }

    public void HandleCutPair(RiceController a, RiceController b, bool spawnCutVisual, List<RiceRow> riceGrid, bool isCut)
    {
        // One cell within reach is enough: with maxCut 3 and the knife from the left, the link
        // between the third and fourth cells can still be cut.
        if (!IsBorderRice(a, riceGrid) && !IsBorderRice(b, riceGrid))
        {
            // A pair out of reach wipes the marks made so far, not just its own. From the top,
            // deeper rows come later, so a blade that goes too deep ends with no marks and the
            // release cuts nothing.
            ClearPreviewCuts();
            return;
        }
        if (!listRiceCut.Contains(a)) listRiceCut.Add(a);
        if (!listRiceCut.Contains(b)) listRiceCut.Add(b);
        if (isCut) CutConnectionBetween(a, b);
        var m = (a.transform.position + b.transform.position) / 2f;
        cutMidpoints.Add(m);
        if (spawnCutVisual && !isCut) SpawnCutRange(m);
        // The mark becomes a child of the first cell and so moves with it; RiceCell marks like
        // this are destroyed by ClearCut when that cell is split off.
        if (isCut) SpawnCut(m, a.transform);
    }

    /// <summary>Whether the cell is one of the first <see cref="maxCut"/> of its row or column, counted from the knife's side.</summary>
    public bool IsBorderRice(RiceController rice, List<RiceRow> riceGrid)
    {
        // With the blade's end outside the grid no cell counts as within reach, so every crossed
        // pair is refused.
        if (knifeEndPoint == null || !IsPointInsideRiceGrid(knifeEndPoint.position, riceGrid)) return false;
        if (dir is KnifeDir.Left or KnifeDir.Right)
        {
            foreach (var rr in riceGrid)
            {
                // Holes are dropped before counting, so a row of hole, A, B, C with maxCut 2 gives
                // A and B.
                var cells = rr.row.Where(c => c != null).ToList();
                if (dir == KnifeDir.Right) cells.Reverse();
                if (cells.Take(maxCut).Contains(rice)) return true;
            }
            return false;
        }
        // The width is taken from the first row; shorter rows are skipped at the columns they
        // lack.
        int columns = riceGrid.Count > 0 ? riceGrid[0].row.Count : 0;
        for (int c = 0; c < columns; c++)
        {
            var cells = riceGrid.Where(rr => c < rr.row.Count).Select(rr => rr.row[c]).Where(x => x != null).ToList();
            if (dir == KnifeDir.Down) cells.Reverse();
            if (cells.Take(maxCut).Contains(rice)) return true;
        }
        return false;
    }

    public bool IsPointInsideRiceGrid(Vector3 point, List<RiceRow> riceGrid)
    {
        if (dir is KnifeDir.Left or KnifeDir.Right && knifeStartPoint != null) point = knifeStartPoint.position;
        var p = new Vector2(point.x, point.y);
        return riceGrid.SelectMany(r => r.row).Any(c => c != null && Vector2.Distance(Flat(c.transform), p) < InsideRadius);
    }

    /// <summary>Whether two segments meet (their ends included); parallel ones never do.</summary>
    public static bool LinesIntersect(Vector2 a1, Vector2 a2, Vector2 b1, Vector2 b2)
    {
        // d is the cross product of the two directions; t and u are how far along each segment the
        // lines meet. A knife from (0.4, 3) to (0.4, 1) and cells at (0, 2) and (0.8, 2) give d =
        // 1.6, t = 0.5, u = 0.5, so they cross. For cells one above the other d is 0, so an
        // upright knife leaves up and down links alone.
        float d = (a2.x - a1.x) * (b2.y - b1.y) - (a2.y - a1.y) * (b2.x - b1.x);
        if (MathF.Abs(d) < Parallel) return false;
        float t = ((b1.x - a1.x) * (b2.y - b1.y) - (b1.y - a1.y) * (b2.x - b1.x)) / d;
        float u = ((a2.y - a1.y) * (b1.x - a1.x) - (a2.x - a1.x) * (b1.y - a1.y)) / d;
        return t >= 0f && t <= 1f && u >= 0f && u <= 1f;
    }

    public static bool CheckCutBetween(Vector2 knifeStart, Vector2 knifeEnd, Vector2 posA, Vector2 posB) =>
        LinesIntersect(knifeStart, knifeEnd, posA, posB);

    /// <summary>Severs the link between two cells on both sides, by the way they lie.</summary>
    public static void CutConnectionBetween(RiceController a, RiceController b)
    {
        var v = b.transform.position - a.transform.position;
        v = v.magnitude > 0.00001f ? v.normalized : Vector3.zero;
        // The longer axis decides, with a tie going to the vertical. For b 0.8 to the right of a,
        // v is (1, 0), so a.right and b.left go. Both sides must be nulled, since the split
        // follows links from either cell.
        if (MathF.Abs(v.x) > MathF.Abs(v.y))
        {
            if (v.x > 0) { a.right = null; b.left = null; }
            else { a.left = null; b.right = null; }
        }
        else if (v.y > 0) { a.up = null; b.down = null; }
        else { a.down = null; b.up = null; }
    }

    public void SpawnCutRange(Vector3 midpoint)
    {
        if (cutRange == null) return;
        var mark = Instantiate(cutRange, GamePlayBentoManager.Instance?.rangeParent);
        // Scene keeps the template inactive, and a clone starts in the same state.
        mark.SetActive(true);
        mark.transform.position = midpoint;
        previewCuts.Add(mark);
    }

    public void SpawnCut(Vector3 midpoint, Transform parent)
    {
        if (cutObj == null) return;
        var mark = Instantiate(cutObj, parent);
        mark.SetActive(true);
        mark.transform.position = midpoint;
    }

    public void ClearPreviewCuts()
    {
        // Marks already destroyed are skipped; the list is emptied either way, so no stale entry
        // can count as a preview.
        foreach (var mark in previewCuts)
            if (IsAlive(mark)) Destroy(mark);
        previewCuts.Clear();
    }

    private Vector2 TipPosition() => Tip != null ? Flat(Tip) : Flat(transform);

    private static Vector2 Flat(Transform? t) => t == null ? Vector2.zero : new Vector2(t.position.x, t.position.y);
}
