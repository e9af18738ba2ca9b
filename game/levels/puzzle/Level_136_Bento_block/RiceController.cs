namespace Game.Levels.Level_136_Bento_block.Scripts;

/// <summary>A cell of rice: its place in its grid and its links to the cells beside it.</summary>
public class RiceController : Script
{
    public const string RiceTag = "Rice";
    public const string BoxTag = "Box";
    public const string EggTag = "Egg";

    public GameObject? cutVer;
    public GameObject? cutHor;
    public int colIndex;
    public int rowIndex;
    public RiceController? up;
    public RiceController? down;
    public RiceController? left;
    public RiceController? right;
    public bool isDetached;
    public bool hasItem;
    public Vector2Int gridPos;
    public bool isMatch;

    /// <summary>Hides the outline that shows while the cell's piece is held.</summary>
    public void DisableCut() => SetBoxes(false);

    public void EnableCut() => SetBoxes(true);

    /// <summary>
    /// As the cell is split off: the cut marks on it go; its topping stays, and so does its outline,
    /// which is what shows the piece while it is held.
    /// </summary>
    public void ClearCut()
    {
        for (int i = transform.childCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i);
            if (child.CompareTag(EggTag) || child.CompareTag(BoxTag)) continue;
            Destroy(child.gameObject);
        }
    }

    /// <summary>(row, column) of the cell in the grid, searched row by row; (-1, -1) when absent.</summary>
    public static Vector2Int GetGridPos(RiceController rice, List<RiceRow> riceGrid)
    {
        for (int r = 0; r < riceGrid.Count; r++)
        {
            int c = riceGrid[r].row.IndexOf(rice);
            if (c >= 0) return new Vector2Int(r, c);
        }
        return new Vector2Int(-1, -1);
    }

    private void SetBoxes(bool active)
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.CompareTag(BoxTag)) child.gameObject.SetActive(active);
        }
    }
}
