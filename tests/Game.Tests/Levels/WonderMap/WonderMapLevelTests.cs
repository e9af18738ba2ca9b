/*
 * Plays level 6, where wonders are dragged onto their outlines on a map, through a headless host
 * and real pointer drags. Found wraps a started level in a Run and begins to note the frames in
 * which the level asks for a win check. Put then drags a wonder and waits for it to settle before
 * the tests compare its transform, its outline, the sounds and the win. One test plays to the win,
 * one leaves a wonder out, and one lets a wonder go in wrong places.
 */
using Game.Shell;
using Level_6_WonderMap;
using MapScene = Level_6_WonderMap.Scene;

namespace Game.Tests.Levels.WonderMap;

/// <summary>
/// EventDispatcher.Instance and Helper.instance are shared by the whole process, so these tests
/// must not run beside others that start a host.
/// </summary>
[Collection("Host")]
public class WonderMapLevelTests
{
    private const int Number = 6;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required Level_6_WonderMap.WonderMap Level;
        public readonly List<int> Checks = new();
        public HeadlessHost H => Play.H;
        /// <summary>
        /// Single throws when no piece or more than one has the name, so a renamed or doubled
        /// wonder shows up here at once.
        /// </summary>
        public ConstructionPiece Wonder(string name) => Level.draggableObjects.Cast<ConstructionPiece>().Single(p => p.name == "Wonder_" + name);
        public Transform Outline(string name) => H.Find("Outline_" + name)!.transform;
        /// <summary>
        /// The query is evaluated anew on each use, so it includes sounds played since the last
        /// look.
        /// </summary>
        public IEnumerable<string> Effects => H.AudioPlays.Where(a => a.Source == "WonderMap").Select(a => a.Clip);

        public void Put(string name, Vector3? at = null)
        {
            H.DragTo(Wonder(name).gameObject, at ?? Outline(name).position);
            // Gives the piece time to finish moving, turning and scaling after the release; the
            // exact checks that follow need it at rest.
            H.RunFor(0.35);
        }
    }

    private static Run Found(LevelPlay play)
    {
        var run = new Run { Play = play, Level = play.H.FindOne<Level_6_WonderMap.WonderMap>()! };
        // Stores the frame number and not just a count, so that a test can tell whether the win
        // came in the same frame as the last check.
        EventDispatcher.Instance.RegisterListener(EventID.CheckLevelWin, _ => run.Checks.Add(play.H.Time.Frame));
        return run;
    }

    [Fact]
    public void Entered_from_the_level_list_and_played_wonder_by_wonder_to_the_win_with_stars_the_next_level_and_the_first_rating_request()
    {
        var run = Found(LevelPlay.FromHome(Number));
        // Stays at -1 if no win is raised, which matches no frame in which a check was noted.
        int wonFrame = -1;
        EventDispatcher.Instance.RegisterListener(EventID.LevelWin, _ => wonFrame = run.H.Time.Frame);
        foreach (var (name, _, _, _, _) in MapScene.Wonders)
        {
            run.Put(name);
            var wonder = run.Wonder(name);
            Assert.True(wonder.isComplete, name);
            // A placed wonder becomes a child of its outline, whose own sprite is then hidden.
            Assert.Same(run.Outline(name), wonder.transform.parent);
            Assert.False(run.Outline(name).GetComponent<SpriteRenderer>()!.enabled);
            Assert.Equal(1f, wonder.transform.localScale.x, 3);
            // Angles are read as 0 to 360, so an upright piece may report 359.99; DeltaAngle turns
            // that into -0.01, which passes.
            Assert.Equal(0f, Mathf.DeltaAngle(0f, wonder.transform.eulerAngles.z), 1);
        }
        // The last check wins in its own frame: no wait before the win.
        Assert.Equal(run.Checks.Last(), wonFrame);
        Assert.Equal(MapScene.Wonders.Length, run.Effects.Count(e => e == "right_place"));
        run.Play.AssertWon(stars: 3);
        // Level 6 asks a new player for a rating for the first time.
        Assert.True(Helper.instance.popupRatting!.activeSelf);
    }

    [Fact]
    public void Four_wonders_of_five_on_the_map_are_no_win()
    {
        var run = Found(LevelPlay.Start(Number));
        // Leaves out the first wonder of the list and places the rest correctly.
        foreach (var (name, _, _, _, _) in MapScene.Wonders.Skip(1)) run.Put(name);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void A_wonder_let_go_off_its_outline_or_on_another_one_stays_there_turned_back_to_its_tilt()
    {
        var run = Found(LevelPlay.Start(Number));
        var pyramid = run.Wonder("pyramid");
        var tilt = pyramid.startAngle.z;
        Assert.Equal(MapScene.Wonders[0].Tilt, tilt, 3);

        // Held: grown a little, upright, above everything.
        run.H.Pointer.Down(world: pyramid.transform.position);
        run.H.Frame();
        run.H.Pointer.MoveTo(world: run.Outline("pagoda").position, frames: 20);
        // Lets the pick-up motion end while the piece is still held, so the grown size can be
        // compared exactly.
        run.H.RunFor(0.3);
        Assert.Equal(1.1f, pyramid.transform.localScale.x, 3);
        Assert.Equal(0f, Mathf.DeltaAngle(0f, pyramid.transform.eulerAngles.z), 1);
        Assert.Equal(100, pyramid.spriteRenderer!.sortingOrder);
        run.H.Pointer.Up();
        run.H.RunFor(0.35);

        foreach (var spot in new[] { run.Outline("pagoda").position, new Vector3(-1.5f, -1.6f, 0f) })
        {
            // The first pass checks the release made just above, over the pagoda's outline; only
            // the second pass drags again, to a bare spot. That is why two touches and two
            // releases are expected after the loop.
            if (spot != run.Outline("pagoda").position) run.Put("pyramid", spot);
            Assert.False(pyramid.isComplete || pyramid.snappable!.isComplete);
            Assert.True(Vector2.Distance(spot, pyramid.transform.position) < 0.01f);
            // Depth and sorting order go back to their values from before the drag, although the
            // piece stays where it was dropped.
            Assert.Equal(pyramid.startPosZ, pyramid.transform.position.z);
            Assert.Equal(pyramid.oldOrder, pyramid.spriteRenderer.sortingOrder);
            Assert.Equal(tilt, pyramid.transform.eulerAngles.z, 1);
            Assert.Equal(1f, pyramid.transform.localScale.x, 3);
        }
        Assert.True(run.Outline("pagoda").GetComponent<SpriteRenderer>()!.enabled);
        // A release in a wrong place must not even ask whether the level is won.
        Assert.Empty(run.Checks);
        Assert.Equal(new[] { "touch", "release", "touch", "release" }, run.Effects);

        // Still on the desk and still playable.
        run.Put("pyramid");
        Assert.True(pyramid.isComplete);
    }
}
