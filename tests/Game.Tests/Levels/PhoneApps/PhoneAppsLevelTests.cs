using EvenLevel;
using SortApp;
using AppScene = SortApp.Scene;

namespace Game.Tests.Levels.PhoneApps;

[Collection("Host")]
public class PhoneAppsLevelTests
{
    private const int Level = 111;

    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        public SortAppController Controller => H.FindOne<SortAppController>()!;
        public SwipeScreen Swipe => H.FindOne<SwipeScreen>()!;
        public Transform Container => Swipe.pageContainer!;

        public ItemApp Icon(int i) => H.Find("Icon" + i)!.GetComponent<ItemApp>()!;

        public bool IsPlaced(int i) => !Icon(i).GetComponent<BoxCollider2D>()!.enabled;

        public Vector3 SlotOf(int page, int slot) => Controller.pages[page].itemFills[slot].position;

        /// <summary>Carries the icon from where it rests and lets it go there.</summary>
        public void Drop(int i, Vector3 to)
        {
            var icon = Icon(i).gameObject;
            H.Pointer.Down(world: icon.transform.position);
            H.Frame();
            Assert.True(DragController.Instance!.itemPick?.gameObject == icon, $"The press on icon {i} picked {DragController.Instance.itemPick?.name ?? "nothing"}.");
            H.Pointer.MoveTo(world: to, frames: 12);
            H.Frames(3);
            H.Pointer.Up();
            H.Frame();
            H.RunFor(0.8);
        }

        /// <summary>A swipe on the screen from one world x to another, at the screen's middle height.</summary>
        public void SwipeWorld(float fromX, float toX, bool release = true)
        {
            float y = AppScene.ScreenCentre.y - 2.6f;
            H.Pointer.Down(world: new Vector3(fromX, y, 0f));
            H.Frame();
            H.Pointer.MoveTo(world: new Vector3(toX, y, 0f), frames: 10);
            H.Frame();
            if (!release) return;
            H.Pointer.Up();
            H.Frame();
            H.RunFor(1.0);
        }

        /// <summary>To the next page: a swipe of most of a page to the left.</summary>
        public void NextPage() => SwipeWorld(2.8f, -2.8f);

        public IEnumerable<int> IconsOf(int kind) => Enumerable.Range(0, AppScene.IconCount).Where(i => AppScene.KindOf(i) == kind);
    }

    private static Run Start()
    {
        var run = new Run { Play = LevelPlay.Start(Level) };
        run.H.RunFor(0.3);
        return run;
    }

    /// <summary>Every page filled in turn, swiping on between them; <paramref name="skip"/> stays in the pile.</summary>
    private static void FillPages(Run run, int skip = -1)
    {
        for (int page = 0; page < AppScene.PageCount; page++)
        {
            if (page > 0) run.NextPage();
            Assert.Equal(page, run.Swipe.CurrentPage);
            int slot = 0;
            foreach (int i in run.IconsOf(page))
            {
                if (i != skip) run.Drop(i, run.SlotOf(page, slot));
                slot++;
            }
        }
    }

    [Fact]
    public void Every_icon_onto_its_page_to_the_win()
    {
        var run = Start();
        Assert.False(LevelTimer.instance!.IsRunning);
        FillPages(run);
        Assert.All(Enumerable.Range(0, AppScene.IconCount), i => Assert.True(run.IsPlaced(i), "icon " + i));
        Assert.False(LevelTimer.instance!.IsRunning);
        Assert.True(run.Swipe.isEndGame);
        Assert.Equal(new[] { false, false, true }, run.Controller.pages.Select(p => p.gameObject.activeSelf));
        run.Play.AssertWon();
        Assert.Single(run.Play.Wins);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
        // Placed icons sit on their slots, upright, and scroll with their page.
        var icon = run.Icon(run.IconsOf(2).First());
        Assert.Equal(run.Controller.pages[2].transform, icon.transform.parent);
        Assert.True(Vector3.Distance(run.SlotOf(2, 0), icon.transform.position) < 0.01f);
        Assert.Equal(0f, icon.transform.localEulerAngles.z, 0.01f);
        Assert.Equal("Default", icon.spriteRenderer!.sortingLayerName);
    }

    [Fact]
    public void With_one_icon_left_in_the_pile_it_is_no_win()
    {
        var run = Start();
        FillPages(run, skip: 17);
        Assert.False(run.IsPlaced(17));
        run.Play.AssertNotWon();
        Assert.False(run.Swipe.isEndGame);
    }

    // An icon takes the nearest free slot of its own page within 0.75 units (any slot, not only
    // those nearer than the first); farther away, or on a page of another kind, it falls back.
    [Theory]
    [InlineData(0, 0, 5, 0.0f, 5)]
    [InlineData(0, 0, 5, 0.7f, 5)]
    [InlineData(0, 0, 2, -0.5f, 2)]
    [InlineData(0, 0, 4, 0.8f, -1)]
    [InlineData(1, 0, 0, 0.0f, -1)]
    public void The_slot_an_icon_takes(int kind, int page, int nearSlot, float offset, int expected)
    {
        var run = Start();
        int icon = run.IconsOf(kind).First();
        var rest = AppScene.RestOf(icon);
        run.Drop(icon, run.SlotOf(page, nearSlot) + new Vector3(offset, 0f, 0f));
        var fills = run.Controller.pages[page].isFills;
        if (expected < 0)
        {
            Assert.DoesNotContain(true, fills);
            Assert.False(run.IsPlaced(icon));
            run.H.RunFor(1.5);
            Assert.Equal(rest.y, run.Icon(icon).transform.position.y, 0.01f);
            return;
        }
        Assert.Equal(Enumerable.Range(0, fills.Length).Select(s => s == expected), fills);
        Assert.True(run.IsPlaced(icon));
    }

    // A swipe settles on the nearest page, a half page to the even one; it pulls at most a
    // quarter page past either end; a press off the screen does not scroll.
    [Theory]
    [InlineData(2.0f, -2.0f, 0)]
    [InlineData(2.0f, -2.1f, 1)]
    [InlineData(3.0f, -5.0f, 1)]
    [InlineData(-3.0f, 3.0f, 0)]
    [InlineData(-3.0f, 4.9f, 0)]
    public void A_swipe_settles_on_a_page(float fromX, float toX, int expected)
    {
        var run = Start();
        run.SwipeWorld(fromX, toX, release: false);
        float held = run.Container.position.x;
        float limit = AppScene.PageWidth * 0.25f;
        Assert.InRange(held, -AppScene.PageWidth * (AppScene.PageCount - 1) - limit - 0.01f, limit + 0.01f);
        run.H.Pointer.Up();
        run.H.Frame();
        run.H.RunFor(1.5);
        Assert.Equal(expected, run.Swipe.CurrentPage);
        Assert.Equal(-AppScene.PageWidth * expected, run.Container.position.x, 0.02f);
    }

    [Fact]
    public void Half_a_page_from_the_middle_page_settles_on_the_even_one_and_a_press_off_the_screen_does_nothing()
    {
        var run = Start();
        run.NextPage();
        Assert.Equal(1, run.Swipe.CurrentPage);
        run.SwipeWorld(2.0f, -2.0f);
        Assert.Equal(2, run.Swipe.CurrentPage);

        // Below the screen: the shelves, not the swipe area.
        var y = AppScene.RestOf(0).y + 0.9f;
        run.H.Pointer.Down(world: new Vector3(3f, y, 0f));
        run.H.Frame();
        run.H.Pointer.MoveTo(world: new Vector3(-3f, y, 0f), frames: 10);
        Assert.False(run.Swipe.dragging);
        run.H.Pointer.Up();
        run.H.RunFor(1.0);
        Assert.Equal(2, run.Swipe.CurrentPage);
    }
}
