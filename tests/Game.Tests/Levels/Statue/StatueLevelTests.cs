/*
 * Rebuilds the owl statue of level 145 with a simulated mouse and checks the win, an incomplete
 * statue, a wrong drop and a level without its win show. Start loads the level into a Run, whose
 * Put drags a piece by name to its own place or to a given point and waits for it to settle. The
 * piece list of the level's Scene drives the loops, so the tests follow its names, order and
 * sorting orders.
 */
using Game.Shell;
using StatueScene = Level_145_Statue.Scene;

namespace Game.Tests.Levels.Statue;

[Collection("Host")]
public class StatueLevelTests
{
    private const int Number = 145;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required Level_145_Statue.Statue Level;
        public HeadlessHost H => Play.H;
        /// <summary>
        /// Piece and place share a name suffix: "wing_up" is Piece_wing_up and belongs on
        /// Place_wing_up. Single throws if the piece is missing or doubled.
        /// </summary>
        public BasePart Piece(string name) => Level.snappables.Single(s => s.name == "Piece_" + name).GetComponent<BasePart>()!;
        public Transform Place(string name) => H.Find("Place_" + name)!.transform;

        /// <summary>
        /// Without a point the piece goes to its own place; tests pass one to force a wrong drop.
        /// </summary>
        public void Put(string name, Vector3? at = null)
        {
            H.DragTo(Piece(name).gameObject, at ?? Place(name).position);
            H.RunFor(0.3);
        }
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        return new Run { Play = play, Level = play.H.FindOne<Level_145_Statue.Statue>()! };
    }

    [Fact]
    public void Played_with_the_mouse_piece_by_piece_until_the_owl_stands_again_with_stars_and_the_next_level()
    {
        var run = Start();
        Assert.All(run.H.FindAll<SpriteRenderer>(), r => Assert.NotNull(r.sprite));
        foreach (var (name, _, _, order, _, _) in StatueScene.Pieces)
        {
            run.Put(name);
            var piece = run.Piece(name);
            Assert.True(piece.isComplete, name);
            Assert.Same(run.Place(name), piece.transform.parent);
            Assert.Equal(order, piece.spriteRenderer!.sortingOrder);
            Assert.True(run.Place(name).GetComponent<TargetObject>()!.isFilled);
        }
        Assert.True(GamePlayController.instance!.isWin);
        // Read after Put's 0.3 s wait, so the 0.5 to 0.8 s checked below means a win about 0.8 to
        // 1.1 s after the last release.
        float stopped = run.H.Time.Real;
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
        Assert.True(run.H.Find("StatueSparkle")!.GetComponent<ParticleSystem>()!.isPlaying);
        run.Play.AssertWon();
        Assert.InRange(run.Play.Wins.Single() - stopped, 0.5f, 0.8f);
    }

    [Fact]
    public void Five_pieces_of_six_on_the_statue_are_no_win()
    {
        var run = Start();
        // Leaves out the last piece in the Scene's list.
        foreach (var (name, _, _, _, _, _) in StatueScene.Pieces.SkipLast(1)) run.Put(name);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void A_wing_let_go_on_the_other_wings_place_is_refused_and_settles_back_to_its_tilt_where_it_was_let_go()
    {
        var run = Start();
        var wing = run.Piece("wing_up");
        var other = run.Place("wing_down");
        run.Put("wing_up", other.position);
        Assert.False(wing.isComplete || wing.snappable!.isComplete);
        Assert.False(other.GetComponent<TargetObject>()!.isFilled);
        Assert.True(Vector2.Distance(other.position, wing.transform.position) < 0.01f);
        Assert.Equal(wing.startPosZ, wing.transform.position.z);
        Assert.Equal(wing.oldOrder, wing.spriteRenderer!.sortingOrder);
        // Repeat brings a negative tilt into the 0 to 360 range that eulerAngles reports, for
        // example -20 to 340.
        Assert.Equal(Mathf.Repeat(wing.startAngle.z, 360f), wing.transform.eulerAngles.z, 1);
        Assert.Contains(run.H.AudioPlays, a => a.Source == "BaseSound" && a.Clip == "release");
        // The same wing then goes home, which shows that a refused drop leaves it in play.
        run.Put("wing_up");
        Assert.True(wing.isComplete);
    }

    [Fact]
    public void A_statue_with_no_win_show_still_wins()
    {
        var run = Start();
        // Cleared before the last piece is placed. The corgi then stays still, yet the win must
        // arrive, so winning may not depend on this action.
        run.Level.WinAction = null;
        foreach (var (name, _, _, _, _, _) in StatueScene.Pieces) run.Put(name);
        Assert.False(run.H.FindOne<CheerCorgi>()!.isCheering);
        run.Play.AssertWon();
    }
}
