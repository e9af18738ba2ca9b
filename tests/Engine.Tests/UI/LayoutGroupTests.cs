/*
 * Checks where vertical, horizontal and grid layout groups put their children, and how a size
 * fitter follows the content. Each test builds a hierarchy in the host's start callback, runs a
 * frame so the layout is applied, and compares corners through TopLeftIn. Expected values are
 * written as sums of padding, sizes and gaps, so a change to the scene numbers must be carried
 * into them.
 */
using Engine;

namespace Engine.Tests.UI;

[Collection("Host")]
public class LayoutGroupTests
{
    /// <summary>Top-left corner of a child relative to its parent's top-left corner (x right, y down).</summary>
    private static Vector2 TopLeftIn(RectTransform parent, RectTransform child)
    {
        // GetWorldCorners starts at the bottom left and goes clockwise, so index 1 is the top
        // left. World y points up, hence the swapped subtraction that makes downward distances
        // positive.
        var pc = new Vector3[4];
        var cc = new Vector3[4];
        parent.GetWorldCorners(pc);
        child.GetWorldCorners(cc);
        return new Vector2(cc[1].x - pc[1].x, pc[1].y - cc[1].y);
    }

    [Fact]
    public void VerticalLayoutStacksChildrenWithSpacingAndPaddingAndFitsTheContent()
    {
        RectTransform content = null!, a = null!, b = null!, c = null!, skipped = null!;
        var h = HeadlessHost.Start(() =>
        {
            var canvas = UIFixture.Canvas();
            content = UIFixture.Rect("Content", canvas.transform, Vector2.zero, new Vector2(800, 100), new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            var group = content.gameObject.AddComponent<VerticalLayoutGroup>();
            group.spacing = 20;
            // The order is left, right, top, bottom: rows start at x 40 and y 30, and 15 is left
            // below the last one.
            group.padding = new RectOffset(40, 10, 30, 15);
            // The fitter replaces the initial height of 100 with the preferred height, 315 for the
            // three counted rows.
            content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
            a = UIFixture.Rect("A", content, Vector2.zero, new Vector2(200, 100));
            b = UIFixture.Rect("B", content, Vector2.zero, new Vector2(300, 50));
            skipped = UIFixture.Rect("Free", content, new Vector2(5, 5), new Vector2(10, 10));
            // The ignored and the hidden child both sit before C in sibling order, so if either
            // took a slot, C would land lower than 220.
            skipped.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
            var hiddenRow = UIFixture.Rect("Hidden", content, Vector2.zero, new Vector2(300, 500));
            hiddenRow.gameObject.SetActive(false);
            c = UIFixture.Rect("C", content, Vector2.zero, new Vector2(100, 80));
        });
        h.Frame();

        Assert.Equal(new Vector2(40, 30), TopLeftIn(content, a));
        Assert.Equal(new Vector2(40, 30 + 100 + 20), TopLeftIn(content, b));
        Assert.Equal(new Vector2(40, 30 + 100 + 20 + 50 + 20), TopLeftIn(content, c));
        // The group does not control sizes yet, so A keeps the size it was built with.
        Assert.Equal(new Vector2(200, 100), a.rect.size);
        // Padding top + rows + gaps + padding bottom; the inactive and ignored children take no room.
        Assert.Equal(30 + 100 + 20 + 50 + 20 + 80 + 15, content.rect.height, 0.01f);
        Assert.Equal(new Vector2(5, 5), skipped.anchoredPosition);

        // Centred alignment and controlled widths: children fill the inner width.
        var group = content.GetComponent<VerticalLayoutGroup>()!;
        group.childAlignment = TextAlign.UpperCenter;
        group.childControlWidth = true;
        group.childForceExpandWidth = true;
        // Once the group controls heights, a child's own rectangle no longer counts. B gets 70
        // from this element, while A has nothing that supplies a preferred height and collapses to
        // 0.
        b.gameObject.AddComponent<LayoutElement>().preferredHeight = 70;
        group.childControlHeight = true;
        h.Frame();
        // Every row now fills the inner width of 750, so centring leaves no slack and B still
        // starts at x 40.
        Assert.Equal(800 - 40 - 10, a.rect.width, 0.01f);
        Assert.Equal(70f, b.rect.height, 0.01f);
        Assert.Equal(new Vector2(40, 30 + 0 + 20), TopLeftIn(content, b));
    }

    [Fact]
    public void HorizontalAndGridLayoutsPlaceCellsInRows()
    {
        RectTransform row = null!, grid = null!;
        var h = HeadlessHost.Start(() =>
        {
            var canvas = UIFixture.Canvas();
            row = UIFixture.Rect("Row", canvas.transform, new Vector2(0, 600), new Vector2(1000, 200));
            var hg = row.gameObject.AddComponent<HorizontalLayoutGroup>();
            hg.spacing = 10;
            hg.padding = new RectOffset(20, 20, 0, 0);
            hg.childAlignment = TextAlign.MiddleCenter;
            for (int i = 0; i < 3; i++) UIFixture.Rect("R" + i, row, Vector2.zero, new Vector2(100, 50));

            grid = UIFixture.Rect("Grid", canvas.transform, Vector2.zero, new Vector2(700, 700));
            var gg = grid.gameObject.AddComponent<GridLayoutGroup>();
            // The cell size overrides the 10 by 10 rectangles the children are created with.
            gg.cellSize = new Vector2(200, 150);
            gg.spacing = new Vector2(10, 20);
            gg.constraint = GridConstraint.FixedColumnCount;
            gg.constraintCount = 3;
            for (int i = 0; i < 5; i++) UIFixture.Rect("G" + i, grid, Vector2.zero, new Vector2(10, 10));
        });
        h.Frame();

        // Three 100-wide cells and two gaps (320) centred in the 960 inner width.
        float left = 20 + (960 - 320) / 2f;
        // Cells start at 340, 450 and 560, a step of 100 plus the gap of 10. Vertically, (200 -
        // 50) / 2 gives 75.
        for (int i = 0; i < 3; i++)
            Assert.Equal(new Vector2(left + i * 110, 75), TopLeftIn(row, (RectTransform)row.GetChild(i)));

        var cells = Enumerable.Range(0, 5).Select(i => (RectTransform)grid.GetChild(i)).ToArray();
        Assert.All(cells, c => Assert.Equal(new Vector2(200, 150), c.rect.size));
        // Cells fill row by row in sibling order. Index 2 is at 2 * (200 + 10) = 420, and index 3
        // wraps to the second row at 150 + 20 = 170.
        Assert.Equal(new Vector2(0, 0), TopLeftIn(grid, cells[0]));
        Assert.Equal(new Vector2(420, 0), TopLeftIn(grid, cells[2]));
        Assert.Equal(new Vector2(0, 170), TopLeftIn(grid, cells[3]));
        // Five cells in three columns need two rows, so the preferred height is 320, independent
        // of the grid's own height of 700.
        Assert.Equal(2 * 150 + 20, LayoutUtility.GetPreferredHeight(grid), 0.01f);
    }
}
