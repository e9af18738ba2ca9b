/*
 * Checks the dish-matching level by playing it through a headless host with a simulated pointer.
 * Start launches the level and wraps it in a Run, whose Serve looks up a dish and its mat by the
 * same name and drags one onto the other. The tests then read the state the level leaves behind:
 * parents, sorting orders, sounds, the clock and the recorded wins.
 */
using Level_26_DinningTableTD;
using TableScene = Level_26_DinningTableTD.Scene;

namespace Game.Tests.Levels.FoodTable;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because the tests read
/// static state such as LevelTimer.instance.
/// </summary>
[Collection("Host")]
public class FoodTableLevelTests
{
    private const int Number = 26;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required DinningTable Table;
        public HeadlessHost H => Play.H;

        public FoodDT Dish(string name) => Table.snappable.Single(s => s.name == name).GetComponent<FoodDT>()!;

        public TargetObject MatOf(string name) => H.FindAll<TargetObject>().Single(t => t.targetID == name);

        /// <summary>
        /// Only plays whose source is the table are kept, so other sounds cannot upset the exact
        /// sequence compared below.
        /// </summary>
        public IEnumerable<string> Sounds => H.AudioPlays.Where(a => a.Source == "DinningTable").Select(a => a.Clip);

        public void Drop(FoodDT dish, Vector3 at)
        {
            H.DragTo(dish.gameObject, at, frames: 12);
            H.RunFor(0.3);
        }

        public void Serve(string name) => Drop(Dish(name), MatOf(name).transform.position);
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        return new Run { Play = play, Table = play.H.FindOne<DinningTable>()! };
    }

    [Fact]
    public void Served_dish_by_dish_to_the_win_with_stars_and_the_next_level()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        float lastRelease = 0;
        foreach (var (food, _, _) in TableScene.Dishes)
        {
            // Reckoned before the drag because Serve keeps running for 0.3 s after the let-go: 12
            // frames of movement and one more.
            lastRelease = run.H.Time.Real + (float)(13 * run.H.FrameSeconds);
            run.Serve(food);
            Assert.True(run.Dish(food).isComplete, food);
            Assert.Same(run.MatOf(food).transform, run.Dish(food).transform.parent);
            // A mat keeps its picture: the dish is laid over it, not filled into it.
            Assert.False(run.MatOf(food).isFilled);
        }
        Assert.False(timer.IsRunning);
        run.H.RunFor(0.5);
        Assert.Single(run.Play.Wins);
        // The last dish lands 0.15 s after the let-go; the win comes 350 ms after that.
        Assert.InRange(run.Play.Wins[0] - lastRelease, 0.48f, 0.54f);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
        run.Play.AssertWon(stars: 3);
    }

    [Fact]
    public void Five_dishes_served_of_six_is_no_win()
    {
        var run = Start();
        foreach (var (food, _, _) in TableScene.Dishes.Where(d => d.Food != "sushi")) run.Serve(food);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void A_toppings_order_follows_its_dish_held_laid_and_let_go_off_its_mat()
    {
        var run = Start();
        var soup = run.Dish("soup");
        var steam = soup.spriteRenderer1!;
        Assert.Equal(soup.oldOrder + 1, steam.sortingOrder);

        run.H.Pointer.Down(world: soup.transform.position);
        run.H.Frame();
        // A held dish is raised to order 100 and its topping keeps its place one above, at 101.
        Assert.Equal((100, 101), (soup.spriteRenderer!.sortingOrder, steam.sortingOrder));
        // Let go on the cake's mat: back at its own orders, where it fell.
        var cakeMat = run.MatOf("cake").transform.position;
        run.H.Pointer.MoveTo(world: cakeMat, frames: 12);
        run.H.Pointer.Up();
        run.H.Frame();
        run.H.RunFor(0.3);
        Assert.False(soup.isComplete);
        Assert.Equal((soup.oldOrder, soup.oldOrder + 1), (soup.spriteRenderer.sortingOrder, steam.sortingOrder));
        Assert.Equal(cakeMat.x, soup.transform.position.x, 3);
        Assert.Equal(soup.startPosZ, soup.transform.position.z);
        Assert.Equal(new[] { "touch", "release" }, run.Sounds);

        run.Serve("soup");
        int mat = run.MatOf("soup").GetComponent<SpriteRenderer>()!.sortingOrder;
        // Laid down, the dish takes its mat's own order and the topping goes four above it, not
        // the one above it has elsewhere.
        Assert.Equal((mat, mat + 4), (soup.spriteRenderer.sortingOrder, steam.sortingOrder));
        Assert.False(soup.GetComponent<BoxCollider2D>()!.enabled);
        Assert.False(run.MatOf("soup").GetComponent<BoxCollider2D>()!.enabled);
    }
}
