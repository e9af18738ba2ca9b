/*
 * Plays level 126 through LevelPlay by dragging the map manager's actors onto the drop zones that
 * carry the same id. Start opens the level and pairs it with its manager in a Run, whose Drop also
 * gives the actor time to settle before anything is checked. The tests cover the full win, a
 * missing actor, a wrong mark, and a drop at the screen edge.
 */
using Game.Levels.Level_126_Actor_map.Scripts;
using Game.Scripts.SupportDev.Marro.Common;

namespace Game.Tests.Levels.ActorMap;

[Collection("Host")]
public class ActorMapLevelTests
{
    private const int Level = 126;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required GamePlayActorMapManager Map;
        public HeadlessHost H => Play.H;
        /// <summary>
        /// Single throws when no zone or more than one has the id, so a lookup also proves the id
        /// unique.
        /// </summary>
        public PieceDropZone PlaceOf(int id) => H.FindAll<PieceDropZone>().Single(z => z.id == id);

        public void Drop(PieceDragItem piece, Vector3 at)
        {
            H.DragTo(piece.gameObject, at);
            // Half a second lets the snap, tilt or return finish, so the checks read a resting
            // actor.
            H.RunFor(0.5);
        }
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Level);
        return new Run { Play = play, Map = play.H.FindOne<GamePlayActorMapManager>()! };
    }

    [Fact]
    public void Every_actor_dragged_to_its_mark_settles_and_the_finished_show_slides_in()
    {
        var run = Start();
        // The drops below land (0.3, -0.2) off the mark, about 0.36 away and well inside this
        // radius of 1.2, so they test the snap and not just an exact hit.
        Assert.Equal(1.2f, DropZone.radius);
        foreach (var piece in run.Map.pieceDragItems)
        {
            var place = run.PlaceOf(piece.id).transform.position;
            run.Drop(piece, place + new Vector3(0.3f, -0.2f, 0f));
            Assert.True(piece.isMatch);
            // Only x and y are compared; the actor's depth may differ from its zone's.
            Assert.Equal((place.x, place.y), (piece.transform.position.x, piece.transform.position.y));
            Assert.Equal(0f, piece.transform.eulerAngles.z, 1);
            Assert.Equal(Vector3.one, piece.transform.localScale);
        }
        Assert.True(run.Play.Shell.isWin);
        run.Play.AssertWon(stars: 3);
        Assert.Single(run.Play.Wins);
        Assert.Equal(0f, run.Map.winImage!.transform.position.y, 3);
        Assert.All(run.Map.pieceDragItems, p => Assert.False(p.gameObject.activeSelf));
        Assert.All(run.Map.pieceBases, p => Assert.False(p.gameObject.activeSelf));
        // One "release" sound for each actor, since each is dropped right the first time.
        Assert.Equal(run.Map.pieceDragItems.Count, run.H.AudioPlays.Count(p => p.Clip == "release"));
    }

    [Fact]
    public void One_actor_left_in_the_tray_is_no_win()
    {
        var run = Start();
        // The first actor stays in the tray and the others go exactly onto their marks.
        foreach (var piece in run.Map.pieceDragItems.Skip(1)) run.Drop(piece, run.PlaceOf(piece.id).transform.position);
        run.Play.AssertNotWon();
        Assert.False(run.Map.winImage!.gameObject.activeSelf);
    }

    [Fact]
    public void A_wrong_mark_tilts_the_actor_by_25_degrees_where_it_lies_and_it_can_be_taken_again()
    {
        var run = Start();
        var cat = run.Map.pieceDragItems.Single(p => p.name == "Actor_cat");
        // Relies on a zone with the next id existing; PlaceOf throws otherwise.
        var wrong = run.PlaceOf(cat.id + 1).transform.position;
        run.Drop(cat, wrong);
        Assert.False(cat.isMatch);
        Assert.Equal((wrong.x, wrong.y), (cat.transform.position.x, cat.transform.position.y));
        float z = cat.transform.eulerAngles.z;
        // Euler angles read from 0 to 360, so a tilt of -25 shows as 335. Either direction passes.
        Assert.True(Math.Abs(z - 25f) < 0.1f || Math.Abs(z - 335f) < 0.1f, $"tilted to {z}");
        Assert.Equal(1, run.H.AudioPlays.Count(p => p.Clip == "wrong_move"));

        // Picked again it stands upright, and its own mark takes it.
        run.H.Pointer.Down(world: cat.transform.position);
        // The frame lets the press take effect, so the upright angle is checked while the cat is
        // still held.
        run.H.Frame();
        Assert.Equal(0f, cat.transform.eulerAngles.z, 1);
        run.H.Pointer.MoveTo(world: run.PlaceOf(cat.id).transform.position);
        run.H.Pointer.Up(world: run.PlaceOf(cat.id).transform.position);
        run.H.RunFor(0.5);
        Assert.True(cat.isMatch);
    }

    [Fact]
    public void An_actor_that_turns_back_keeps_its_slant_on_a_miss_and_one_let_go_at_the_screen_edge_goes_home()
    {
        var run = Start();
        // An actor with notRotate set takes its curRotate slant on a miss instead of the 25 degree
        // tilt.
        var rabbit = run.Map.pieceDragItems.First(p => p.notRotate);
        var slant = rabbit.curRotate.z;
        run.Drop(rabbit, run.PlaceOf(rabbit.id + 1).transform.position);
        Assert.Equal(slant, rabbit.transform.eulerAngles.z, 1);
        Assert.False(rabbit.isMatch);

        var bear = run.Map.pieceDragItems.Single(p => p.name == "Actor_bear");
        var home = bear.transform.position;
        // The edge drop is undone within Drop's half second, and the bear must be back at exactly
        // its starting position.
        run.Drop(bear, new Vector3(5.3f, 0f, 0f));
        Assert.Equal(home, bear.transform.position);
    }
}
