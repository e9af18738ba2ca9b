/*
 * Plays level 101, where five ship parts are placed inside a bottle, and checks drawing order,
 * sounds and the win. The shared FallingRun does the handling: Start loads the level, Settle comes
 * before any part is moved, then Place or Drop moves one part.
 */
using Game.Tests.Levels.FallingPieces;

namespace Game.Tests.Levels.ShipBottle;

[Collection("Host")]
public class ShipBottleLevelTests
{
    private const int Number = 101;

    /// <summary>
    /// Counts only clips played by the ShipBottle source, so the same clip from elsewhere does not
    /// disturb the numbers.
    /// </summary>
    private static int Clips(FallingRun run, string clip) => run.H.AudioPlays.Count(a => a.Source == "ShipBottle" && a.Clip == clip);

    [Fact]
    public void The_ship_put_together_inside_the_bottle_wins_each_part_drawn_over_its_layer()
    {
        var run = FallingRun.Start(Number);
        var timer = LevelTimer.instance!;
        run.Settle();
        foreach (var part in run.Pieces) run.Place(part);
        // The clock must stop with the last part, before the extra second and the win check.
        Assert.False(timer.IsRunning);
        var bottle = run.H.Find("Bottle")!.transform;
        int Layer(string name) => bottle.Find(name)!.GetComponent<SpriteRenderer>()!.sortingOrder;
        // A part is drawn exactly one step above its own layer in the bottle.
        Assert.Equal(Layer("LayerHull") + 1, run.Piece("Hull").spriteRenderer!.sortingOrder);
        Assert.Equal(Layer("LayerMast") + 1, run.Piece("Mast").spriteRenderer!.sortingOrder);
        Assert.Equal(Layer("LayerSails") + 1, run.Piece("BigSail").spriteRenderer!.sortingOrder);
        Assert.All(run.Pieces, p => Assert.Same(((Ship)p).slotShip, p.transform.parent));
        Assert.Equal(5, Clips(run, "ding"));
        Assert.Equal(5, run.H.Log.Count(l => l.ToString().Contains("--> CheckCorectTarget")));
        run.H.RunFor(1);
        run.Play.AssertWon();
    }

    [Fact]
    public void Without_the_flag_the_ship_is_not_done_and_a_missed_part_falls_silently()
    {
        var run = FallingRun.Start(Number);
        run.Settle();
        var flag = run.Piece("Flag");
        // The flag is dropped away from its slot first, then the other four parts are placed, so
        // only the flag is missing.
        run.Drop(flag, new Vector3(3f, 3f, 0f));
        Assert.Equal(0, Clips(run, "release"));
        foreach (var part in run.Pieces.Where(p => p != flag)) run.Place(part);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void The_sea_murmurs_only_with_the_sound_on_and_a_tap_on_the_bottle_clinks()
    {
        var run = FallingRun.Start(Number);
        var level = run.H.FindOne<global::ShipBottle>()!;
        Assert.True(level.audioBg!.isPlaying);
        run.H.TapWorld(new Vector3(3f, -1f, 0f));
        Assert.Equal(1, Clips(run, "ding"));

        // A second run with the saved sound setting at 0; the background sound must then not play
        // at all.
        var quiet = FallingRun.Start(Number, new Dictionary<string, object> { ["statusSound"] = 0 });
        Assert.False(quiet.H.FindOne<global::ShipBottle>()!.audioBg!.isPlaying);
    }
}
