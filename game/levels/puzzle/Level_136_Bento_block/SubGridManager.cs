/*
 * Holds a cut piece's cells as a grid so that the knife can cut the piece again. RiceSplit creates
 * it and calls Initialize, which lays out the rows at once and, after a delay, renumbers the cells
 * and finds their neighbours by physics queries. KnifeController asks ContainsPoint whether its
 * tip is over the piece, cuts links in riceGrid, fills listRiceCutRange and calls SetupAllRiceCut.
 * The splitting itself is left to RiceSplit.
 */
using System.Collections;

namespace Game.Levels.Level_136_Bento_block.Scripts;

/// <summary>The grid of a cut piece: its cells as rows, relinked by what lies beside them; it can be cut again.</summary>
public class SubGridManager : Script
{
    public const float RelinkDelay = 0.5f;
    public const float ContainsRadius = 0.5f;

    public List<RiceRow> riceGrid = new();
    public List<RiceController> listRiceCutRange = new();
    public List<RiceController> listAllRiceCut = new();
    /// <summary>
    /// Push distances already used for pieces cut from this grid; RiceSplit draws again until it
    /// gets one not in here.
    /// </summary>
    [NoClone] public List<float> _listCutRanges = new();
    public GameObject? myCutGroup;

    private static readonly Vector2Int[] Directions = { new(0, 1), new(0, -1), new(-1, 0), new(1, 0) };

    protected override void Start()
    {
        // Leaves riceGrid alone, because Initialize may have filled it before Start runs.
        listRiceCutRange = new List<RiceController>();
        listAllRiceCut = new List<RiceController>();
    }

    public void SetupAllRiceCut() => RiceSplit.SetupAllRiceCut(riceGrid, listAllRiceCut, listRiceCutRange, _listCutRanges);

    public List<RiceController> GetDisconnectedRiceControllers() => RiceSplit.GetDisconnectedRiceControllers(riceGrid);

    public List<List<RiceController>> SplitDisconnectedRicesIntoSubGroups(List<RiceController> allCut) =>
        RiceSplit.SplitDisconnectedRicesIntoSubGroups(allCut);

    public List<RiceController> GetConnectedNeighbors(RiceController rice) => RiceSplit.GetConnectedNeighbors(rice);

    /// <summary>Lays the piece's cells out as a rectangle of rows, by the places they had in their grid.</summary>
    public void Initialize(List<RiceController> rices)
    {
        riceGrid.Clear();
        if (rices.Count > 0)
        {
            // Min and Max throw on an empty list, hence the check above. Columns run from the
            // lowest to the highest index, with gaps as null: cells (row 0, column 2), (1, 2) and
            // (1, 3) become [cell, null] and [cell, cell].
            int minCol = rices.Min(r => r.colIndex), maxCol = rices.Max(r => r.colIndex);
            foreach (var row in rices.GroupBy(r => r.rowIndex).OrderBy(g => g.Key))
                riceGrid.Add(new RiceRow(Enumerable.Range(minCol, maxCol - minCol + 1).Select(c => row.FirstOrDefault(r => r.colIndex == c))));
        }
        if (isActiveAndEnabled) StartCoroutine(RelinkLater());
    }

    private IEnumerator RelinkLater()
    {
        // The wait also lets RiceSplit finish: it removes cells from the old grid by isDetached,
        // which ResetRiceId clears.
        yield return new WaitForSeconds(RelinkDelay);
        ResetRiceId();
    }

    public void ResetRiceId()
    {
        for (int r = 0; r < riceGrid.Count; r++)
        {
            for (int c = 0; c < riceGrid[r].row.Count; c++)
            {
                var cell = riceGrid[r].row[c];
                if (cell == null) continue;
                cell.colIndex = c;
                cell.rowIndex = r;
                // A group holding a detached cell cannot be the main body, so until this is
                // cleared a cut on the piece splits nothing off.
                cell.isDetached = false;
            }
        }
        ResetRiceConnectionsByPhysics();
    }

    public void ResetRiceConnectionsByPhysics()
    {
        int layer = LayerMask.GetMask(RiceSplit.PieceLayer);
        foreach (var cell in riceGrid.SelectMany(r => r.row))
        {
            if (cell == null) continue;
            // The indices follow the order of Directions: up, down, left, right.
            cell.up = FindNeighbor(cell, Directions[0], layer);
            cell.down = FindNeighbor(cell, Directions[1], layer);
            cell.left = FindNeighbor(cell, Directions[2], layer);
            cell.right = FindNeighbor(cell, Directions[3], layer);
        }
    }

    /// <summary>The cell lying half a unit from this one in the direction, in any piece or the block.</summary>
    public RiceController? FindNeighbor(RiceController rice, Vector2Int direction, int layer)
    {
        var p = rice.transform.position;
        // With cells 0.8 apart and colliders 0.76 wide, a neighbour spans 0.42 to 1.18 and is hit
        // at 0.5. Pushed 0.3 further off it starts at 0.72 and is missed, so the link stays cut.
        var hit = RiceColliders.At(new Vector2(p.x + direction.x * 0.5f, p.y + direction.y * 0.5f), layer);
        return hit != null ? hit.GetComponent<RiceController>() : null;
    }

    public bool ContainsPoint(Vector2 worldPoint)
    {
        foreach (var cell in riceGrid.SelectMany(r => r.row))
        {
            if (cell == null) continue;
            var p = cell.transform.position;
            // Midway between two neighbours is 0.4 from each and counts as inside; the middle of
            // four cells is about 0.57 from each and does not.
            if (Vector2.Distance(new Vector2(p.x, p.y), worldPoint) < ContainsRadius) return true;
        }
        return false;
    }
}
