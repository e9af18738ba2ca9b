/*
 * Probes a small box for cell colliders, drops the taken cells and returns the nearest free one,
 * or null when there is none.
 */
namespace Level_28_FruitFill;

/// <summary>One square of a piece: it finds the free cell under it, the nearest when several are.</summary>
public class PartFruitFC : Script
{
    public bool checkId;
    public int id;
    public bool isCorrect;
    public Vector2 sizeBox = new(0.2f, 0.2f);
    public float offSetY;

    public FruitCell? CheckCollisionWithFruitCells()
    {
        var p = transform.position;
        var free = new List<FruitCell>();
        foreach (var c in Physics2D.OverlapBoxAll(new Vector2(p.x, p.y + offSetY), sizeBox, 0f))
        {
            var cell = c.GetComponent<FruitCell>();
            if (cell != null && !cell.isOccupied) free.Add(cell);
        }
        return free.Count == 0 ? null : GetClosestFruitCell(free);
    }

    /// <summary>
    /// The list must not be empty, as its first cell is read at once. On equal distances the
    /// earlier cell stays.
    /// </summary>
    public FruitCell GetClosestFruitCell(List<FruitCell> cells)
    {
        var p = (Vector2)transform.position;
        var best = cells[0];
        float bestDistance = float.PositiveInfinity;
        foreach (var cell in cells)
        {
            float d = Vector2.Distance(p, (Vector2)cell.transform.position);
            if (d < bestDistance)
            {
                best = cell;
                bestDistance = d;
            }
        }
        // This only raises the flag, even while hovering, so FruitFC clears it before the probing
        // that counts.
        if (checkId && best.id == id) isCorrect = true;
        return best;
    }
}
