using Game.Services;
using Game.Shell;

namespace Game.Tests.Levels.DressUp;

[Collection("Host")]
public class DressUpLevelTests
{
    private const string Scene = "Level_8";

    // The doll check's wait before a dressed doll leaves, and the next one's rise.
    private const double DollChangeSeconds = 0.95 + 1.5 + 0.2;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required ClothesByThemes Level;
        public readonly List<int> Steps = new();

        public HeadlessHost H => Play.H;
        public IReadOnlyList<float> Wins => Play.Wins;

        public PartClothes Piece(Snappable s) => s.GetComponent<PartClothes>()!;

        /// <summary>Where the first doll's picture stands at the start: the centre of the stage.</summary>
        public required Vector3 Stage;

        public TargetObject PlaceOf(Snappable s) =>
            H.FindAll<TargetObject>().Single(t => t.targetID == s.targetID);

        public Transform DollOf(Snappable s) => Level.doll.Single(d => d.GetComponentsInChildren<TargetObject>().Contains(PlaceOf(s)));

        public static Transform PictureOf(Transform doll) => doll.Find("Corgi")!;

        /// <summary>Where the piece's place is drawn while its doll stands on the stage.</summary>
        public Vector3 DrawnPlace(Snappable s) => Stage + PlaceOf(s).transform.position - PictureOf(DollOf(s)).position;

        /// <summary>Carried from where it waits and let go at its place as drawn on the stage.</summary>
        public void PutOn(Snappable s) => H.DragTo(s.gameObject, DrawnPlace(s));

        public GameObject Cry => H.Find("DollFace/Cry")!;

        public void Dress(int doll)
        {
            foreach (var s in Level.PiecesOf(doll))
            {
                PutOn(s);
                Assert.True(s.isComplete, s.name);
            }
        }

        public IEnumerable<string> Effects => H.AudioPlays.Where(a => a.Source == "BaseSound").Select(a => a.Clip);
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(8);
        var h = play.H;
        var level = h.FindOne<ClothesByThemes>()!;
        var run = new Run { Play = play, Level = level, Stage = Run.PictureOf(level.doll[0]).position };
        EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, p => run.Steps.Add((int)p!));
        // The second and third doll go below the screen 0.1 s in.
        h.RunFor(0.2);
        return run;
    }

    [Fact]
    public void Played_with_the_mouse_from_the_first_touch_to_the_win_with_the_dolls_lined_up()
    {
        var run = Start();
        var level = run.Level;
        var timer = LevelTimer.instance!;
        var play = GamePlayController.instance!;
        Assert.Equal(9, level.snappables.Length);
        // The stage is in the middle of the play area; the second and third doll wait straight below it.
        Assert.Equal(0f, run.Stage.x, 2);
        Assert.True(PlayArea.World.Contains(run.Stage));
        Assert.Equal(new Vector3(level.doll[0].position.x, -17.5f, 0), level.doll[1].position);
        Assert.Equal(new Vector3(level.doll[0].position.x, -17.5f, 0), level.doll[2].position);

        // A press on the stage is no interaction; the first press on a piece starts the clock.
        run.H.TapWorld(new Vector3(0f, -1.9f, 0f));
        Assert.False(timer.IsRunning);

        for (int d = 0; d < 3; d++)
        {
            // Each doll rises onto the stage as the first stood there, its places in view on it.
            var picture = Run.PictureOf(level.doll[d]).position;
            Assert.Equal((run.Stage.x, run.Stage.y), (picture.x, picture.y));
            Assert.All(level.PiecesOf(d), s => Assert.True(PlayArea.World.Contains(run.PlaceOf(s).transform.position), s.name));
            run.Dress(d);
            if (d == 0) Assert.True(timer.IsRunning);
            if (d < 2)
            {
                run.H.RunFor(DollChangeSeconds);
                Assert.Equal(d + 1, level.indexDollFocus);
                Assert.True(level.doll[d].position.x < 0f);
            }
        }
        // The last piece stops the clock as it lands.
        run.H.RunFor(0.3);
        Assert.False(timer.IsRunning);
        run.H.RunFor(4.5);

        Assert.Single(run.Wins);
        Assert.Equal(new[] { 1, 2 }, run.Steps);
        Assert.Equal(3, level.indexDollFocus);
        Assert.All(level.snappables, s => Assert.True(s.isComplete && run.PlaceOf(s).isFilled, s.name));
        // The ending lined the dolls up, the last one's slide-out stopped.
        var lineup = new[] { new Vector3(-1f, 0f, 0f), new Vector3(1.6f, 0f, 0f), new Vector3(4.66f, 0f, 0f) };
        for (int d = 0; d < 3; d++)
        {
            Assert.Equal(lineup[d], level.doll[d].position);
            Assert.Equal(0.55f, level.doll[d].localScale.x);
            // Each piece is worn by its own doll.
            Assert.All(level.PiecesOf(d), s => Assert.Same(level.doll[d], s.transform.parent!.parent));
        }
        Assert.Equal(0f, level.endingAction!.bg!.color.a, 3);
        Assert.True(play.winSequenceStarted);
        run.Play.AssertWon();
    }

    [Fact]
    public void The_last_doll_missing_one_piece_is_no_win()
    {
        var run = Start();
        for (int d = 0; d < 2; d++)
        {
            run.Dress(d);
            run.H.RunFor(DollChangeSeconds);
        }
        var last = run.Level.PiecesOf(2).ToArray();
        foreach (var s in last.Skip(1)) run.PutOn(s);
        Assert.All(last.Skip(1), s => Assert.True(s.isComplete, s.name));
        Assert.False(last[0].isComplete);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void A_piece_dropped_on_another_dolls_place_flies_home_and_dresses_nothing()
    {
        var run = Start();
        var level = run.Level;
        var beanie = level.snappablesDoll1.Single(s => s.targetID == "beanie");
        var sunHat = level.snappablesDoll0.Single(s => s.targetID == "sun_hat");
        var piece = run.Piece(beanie);
        var home = piece.startPos;
        var hatPlace = run.PlaceOf(sunHat).transform.position;

        run.H.DragTo(beanie.gameObject, hatPlace);
        float distance = Vector2.Distance(new Vector2(hatPlace.x, hatPlace.y), home);
        float flight = PartClothes.HomeFlightSeconds(new Vector2(hatPlace.x, hatPlace.y), home);
        Assert.InRange(flight, 0.3f, 0.6f);
        run.H.RunFor(flight * 0.5);
        Assert.True(Vector2.Distance((Vector2)beanie.transform.position, home) > 0.01f);
        run.H.RunFor(flight * 0.5 + 0.1);

        var p = beanie.transform.position;
        Assert.Equal(home.x, p.x, 3);
        Assert.Equal(home.y, p.y, 3);
        Assert.Equal(piece.startPosZ, p.z);
        Assert.Equal(0.7f, beanie.transform.localScale.x, 3);
        Assert.Equal(piece.oldOrder, piece.spriteRenderer!.sortingOrder);
        Assert.False(beanie.isComplete || piece.isComplete);
        Assert.False(run.PlaceOf(sunHat).isFilled || run.PlaceOf(beanie).isFilled);
        Assert.Equal(new[] { "touch", "release" }, run.Effects);
        Assert.True(distance > 4f);
        // The miss makes the corgi cry beside the doll, where the cry covers neither doll nor rug.
        Assert.True(run.Cry.activeSelf);
        run.H.RunFor(0.4);
        Assert.Equal(1f, run.Cry.transform.localScale.x, 2);
        var cry = run.Cry.GetComponent<SpriteRenderer>()!.bounds;
        Assert.False(cry.Intersects(level.doll[0].GetComponentInChildren<SpriteRenderer>()!.bounds));
        Assert.True(PlayArea.World.Contains(cry.min) && PlayArea.World.Contains(cry.max));
        run.H.RunFor(2.2);
        Assert.Equal(0f, run.Cry.transform.localScale.x, 2);

        // A piece only lifted and put back where it waits is no miss.
        var lei = level.snappablesDoll0.Single(s => s.targetID == "flower_lei");
        run.H.DragTo(lei.gameObject, lei.transform.position + new Vector3(0.3f, 0.2f, 0f));
        run.H.RunFor(0.5);
        Assert.Equal(0f, run.Cry.transform.localScale.x, 2);

        // Still playable: the sun hat takes its own place.
        run.PutOn(sunHat);
        Assert.True(sunHat.isComplete);
        Assert.Equal(0, level.indexDollFocus);
    }

    [Theory]
    [InlineData(4f, 0.3f)]
    [InlineData(30f, 1.0f)]
    [InlineData(0f, 0.1f)]
    [InlineData(10f, 0.6f)]
    public void A_missed_piece_flies_home_longer_the_farther_it_was_let_go(float distance, float seconds)
    {
        Assert.Equal(seconds, PartClothes.HomeFlightSeconds(new Vector2(distance, 0f), Vector2.zero), 4);
    }

    [Fact]
    public void Checks_during_the_dressed_dolls_wait_change_the_doll_once_and_the_level_stays_winnable()
    {
        var run = Start();
        var level = run.Level;
        run.Dress(0);
        // Inside the 950 ms wait: more checks come (other pieces landing post them too).
        run.H.RunFor(0.4);
        Assert.True(level.isChangingDoll);
        level.PostEvent(EventID.CheckLevelWin);
        level.PostEvent(EventID.CheckLevelWin);
        run.H.RunFor(DollChangeSeconds);

        Assert.Equal(1, level.indexDollFocus);
        Assert.Equal(new[] { 1 }, run.Steps);
        Assert.False(level.isChangingDoll);
        Assert.Equal(0f, level.doll[1].position.y, 3);
        Assert.Equal(-17.5f, level.doll[2].position.y);

        run.Dress(1);
        run.H.RunFor(DollChangeSeconds);
        run.Dress(2);
        run.H.RunFor(3.5);
        Assert.Equal(new[] { 1, 2 }, run.Steps);
        Assert.Single(run.Wins);
    }

    [Fact]
    public void A_piece_of_a_later_doll_put_on_early_counts_for_that_doll_and_its_change_follows()
    {
        var run = Start();
        var level = run.Level;
        // Doll 2 brought up beside doll 1 for a moment, so its scarf can be put on by hand.
        var doll2 = level.doll[1];
        var below = doll2.position;
        doll2.position = level.doll[0].position;
        var scarf = level.snappablesDoll1.Single(s => s.targetID == "scarf");
        run.PutOn(scarf);
        run.H.RunFor(0.3);
        doll2.position = below;

        Assert.True(scarf.isComplete);
        Assert.Same(doll2, scarf.transform.parent!.parent);
        Assert.Equal(0, level.indexDollFocus);
        Assert.False(level.isChangingDoll);
        Assert.Empty(run.Steps);
    }

    [Fact]
    public void The_scene_lays_out_every_piece_within_reach_on_the_rug_with_its_art()
    {
        var run = Start();
        Assert.All(run.H.FindAll<SpriteRenderer>(), r => Assert.NotNull(r.sprite));
        var dollPicture = run.Level.doll[0].GetComponentsInChildren<SpriteRenderer>()[0].bounds;
        foreach (var s in run.Level.snappables)
        {
            var piece = run.Piece(s);
            var b = piece.spriteRenderer!.bounds;
            Assert.True(b.min.x >= -4.9f && b.max.x <= 4.9f && b.max.y <= -2.1f && b.min.y >= -7.5f, s.name);
            Assert.False(b.Intersects(dollPicture), s.name);
            Assert.True(piece.CompareTag("Pickup"));
            var p = piece.transform.position;
            Assert.True(p.x >= piece.minPosX && p.x <= piece.maxPosX && p.y >= piece.minPosY && p.y <= piece.maxPosY, s.name);
            // Its place on the doll is in view and within the drag limits.
            var doll = run.Level.doll.Single(d => d.GetComponentsInChildren<TargetObject>().Contains(run.PlaceOf(s)));
            var place = run.PlaceOf(s).transform.position - doll.position + run.Level.doll[0].position;
            Assert.True(place.y <= 5.8f && place.y >= piece.minPosY && Math.Abs(place.x) <= 4.8f, s.name);
        }
        Assert.NotNull(ConfigInforLevel.shipped.GetSpriteLevelPreview(Scene));
        var hints = ConfigInforLevel.shipped.GetSpriteLevelHint(Scene)!;
        Assert.Equal(3, hints.Length);
        Assert.All(hints, Assert.NotNull);
    }
}
