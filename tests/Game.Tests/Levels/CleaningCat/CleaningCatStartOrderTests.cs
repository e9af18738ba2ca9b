using Game.Levels.Level_153_Cleaning_Cat.Scripts;
using Game.Scripts.SupportDev.Odrin.Extension;

namespace Game.Tests.Levels.CleaningCat;

/// <summary>
/// The cleaner cleans its start square when it starts; the target counts the squares still muddy
/// when it starts. Whichever of the two starts first, the level is complete exactly when the last
/// listed square is clean, never one square early.
/// </summary>
[Collection("Host")]
public class CleaningCatStartOrderTests
{
    private sealed class Grid
    {
        public required HeadlessHost H;
        public required CleaningCatLevelTarget Target;
        public required Cleaner Cleaner;
        public required DirtyCell[] Cells;
        public int checks;

        public void Slide(Direction direction)
        {
            Cleaner.OnSwipe(direction);
            H.RunUntil(() => !Cleaner.isMoving, 3);
        }
    }

    /// <summary>A 2 x 2 floor, every square muddy and listed, the cleaner on the bottom-left one.</summary>
    private static Grid Build(bool targetFirst)
    {
        CleaningCatLevelTarget target = null!;
        Cleaner cleaner = null!;
        var cells = new DirtyCell[4];
        var h = HeadlessHost.Start(() =>
        {
            for (int i = 0; i < 4; i++)
            {
                var go = new GameObject("Cell" + i);
                go.transform.position = new Vector3(i % 2, 1 - i / 2, 0f);
                var dirt = new GameObject("Dirt");
                dirt.transform.SetParent(go.transform, false);
                cells[i] = go.AddComponent<DirtyCell>();
                cells[i].dirty = dirt.transform;
                cells[i].dirtySprite = dirt.AddComponent<SpriteRenderer>();
            }
            void AddTarget()
            {
                target = new GameObject("Target").AddComponent<CleaningCatLevelTarget>();
                target.width = 2;
                target.height = 2;
                target.cells.AddRange(cells);
                target.dirtyCells.AddRange(cells);
            }
            void AddCleaner()
            {
                cleaner = new GameObject("Cleaner").AddComponent<Cleaner>();
                cleaner.startCell = cells[2];
            }
            if (targetFirst) { AddTarget(); AddCleaner(); }
            else { AddCleaner(); AddTarget(); }
        });
        var grid = new Grid { H = h, Target = target, Cleaner = cleaner, Cells = cells };
        EventDispatcher.Instance.RegisterListener(EventID.CheckLevelWin, _ => grid.checks++);
        h.Frame();
        return grid;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Complete_with_the_last_muddy_square_in_either_start_up_order(bool targetFirst)
    {
        var grid = Build(targetFirst);
        Assert.True(grid.Cells[2].isCleaned);
        Assert.Equal(3, grid.Target.numberCellClean);

        grid.Slide(Direction.Right);
        grid.Slide(Direction.Up);
        Assert.False(grid.Cells[0].isCleaned);
        Assert.Equal(1, grid.Target.numberCellClean);
        Assert.Equal(0, grid.checks);
        Assert.False(grid.Target.IsCompleteTarget());

        grid.Slide(Direction.Left);
        Assert.Equal(0, grid.Target.numberCellClean);
        Assert.Equal(1, grid.checks);
        Assert.True(grid.Target.IsCompleteTarget());

        // Crossing clean squares again counts nothing and leaves their dirt as it was wiped.
        var wiped = grid.Cells[1].dirty!.localScale;
        grid.Slide(Direction.Down);
        grid.Slide(Direction.Right);
        Assert.Equal(0, grid.Target.numberCellClean);
        Assert.Equal(1, grid.checks);
        Assert.Equal(wiped, grid.Cells[1].dirty!.localScale);
    }
}
