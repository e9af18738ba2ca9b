/*
 * Plays level 27 on a headless host through RoomRun, which drops pieces on their places and runs
 * the clock, and then reads the scene and the recorded wins. One test plays through to the win,
 * one calls ShowWater directly with the sound setting at 0, and one leaves a single bag out and
 * expects no win. Each test starts its own run.
 */
using Game.Shell;
using Game.Tests.Levels.CraftRooms;

namespace Game.Tests.Levels.Coconut;

[Collection("Host")]
public class CoconutLevelTests
{
    private const int Number = 27;

    [Fact]
    public void Bags_poured_into_the_coconut_bring_the_water_and_the_last_piece_wins_after_a_longer_wait()
    {
        var run = RoomRun.Start(Number);
        var level = run.Find<global::Coconut>();
        run.H.RunFor(RoomRun.OpeningSeconds);
        Assert.Equal(0f, level.spWave!.color.a);

        var bag = run.Piece("BagWater1").GetComponent<BagWater>()!;
        run.Place(bag.snappable!);
        run.H.RunFor(0.8);
        // The 0.8 s must cover the wave's fade in as well as the bag's fade out, since both are
        // read at their end values.
        Assert.Equal(1f, level.spWave.color.a, 3);
        Assert.Equal(0f, bag.spriteRenderer!.color.a, 3);
        Assert.True(level.audioSource!.isPlaying && level.audioSource.loop);
        Assert.Equal("water_loop", level.audioSource.clip!.name);

        var rest = level.snappables.Where(s => s.name != "BagWater1").ToArray();
        run.PlaceAll(rest);
        // The beach ball is placed last; it lands 0.2 s after its release, 0.1 s before the settling wait ends.
        float landed = run.H.Time.Now - 0.1f;
        // The win is decided as soon as the last piece has settled, but recorded only about 1.5 s
        // after the landing, hence the further 3 s run.
        Assert.True(run.Play.isWin);
        run.H.RunFor(3);
        Assert.InRange(run.Wins.Single() - landed, 1.45f, 1.6f);
        Assert.True(run.H.Find("CorgiBathing")!.activeInHierarchy);
        Assert.Equal(1.55f, level.objLv!.transform.localScale.z, 3);
        Assert.Equal(1.83f, level.objLv.transform.position.x, 3);
        run.AssertShellWin();
    }

    [Fact]
    public void The_water_laps_even_with_the_sound_switched_off()
    {
        var run = RoomRun.Start(Number, new Dictionary<string, object> { [DataKeynames.statusSound] = 0 });
        var h = run.H;
        var level = run.Find<global::Coconut>();
        level.ShowWater();
        h.Frame();
        Assert.True(level.audioSource!.isPlaying);
    }

    [Fact]
    public void A_bag_still_full_keeps_the_level_open()
    {
        var run = RoomRun.Start(Number);
        var level = run.Find<global::Coconut>();
        run.H.RunFor(RoomRun.OpeningSeconds);

        // BagWater2 is the only snappable left out, so a win here could not be blamed on another
        // missing piece.
        run.PlaceAll(level.snappables.Where(s => s.name != "BagWater2"));

        run.AssertNoWin();
    }
}
