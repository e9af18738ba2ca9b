/*
 * Assembles the café of level 82 by dropping its parts on their places through RoomRun, then
 * checks the clock, the drawing of the sign and the win. The full build goes part by part, a
 * second test leaves the door out, and a third releases the last two parts almost together. Each
 * test starts its own run and works from the level's snappables array.
 */
using Game.Tests.Levels.CraftRooms;

namespace Game.Tests.Levels.CoffeeHouse;

[Collection("Host")]
public class CoffeeHouseLevelTests
{
    private const int Number = 82;

    [Fact]
    public void The_cafe_built_from_its_parts_lights_its_sign_and_wins()
    {
        var run = RoomRun.Start(Number);
        var level = run.Find<global::CoffeeHouse>();
        var timer = LevelTimer.instance!;
        Assert.Equal(8, level.snappables.Length);

        // No opening: the parts can be picked up at once; the first one starts the clock.
        run.Place(level.snappables[0]);
        Assert.True(timer.IsRunning);
        run.PlaceAll(level.snappables.Skip(1));
        // Placing a part ends with a settling wait, so the landing is taken as 0.1 s before now;
        // the win delay below counts from there.
        float landed = run.H.Time.Now - 0.1f;
        Assert.True(run.Play.isWin);
        Assert.False(timer.IsRunning);

        var sign = run.Piece("Sign").GetComponent<CoffeeHousePart>()!;
        Assert.Equal("sign_lit", sign.spriteRenderer!.sprite!.name);
        // A part lying at its smaller size stands at full size in its place, in front of what it hangs on.
        Assert.All(level.snappables, s => Assert.Equal(1f, s.transform.lossyScale.x, 3));
        var awning = run.PlaceOf(run.Piece("Awning"));
        Assert.Equal(run.PlaceOf(run.Piece("Sign")).GetComponent<SpriteRenderer>()!.sortingOrder + 2, sign.spriteRenderer.sortingOrder);
        Assert.True(awning.isFilled);

        run.H.RunFor(2);
        Assert.InRange(run.Wins.Single() - landed, 0.6f, 0.75f);
        Assert.True(run.H.Find("CorgiHappy")!.activeInHierarchy);
        run.AssertShellWin();
    }

    [Fact]
    public void The_door_left_on_the_pavement_keeps_the_level_open()
    {
        var run = RoomRun.Start(Number);
        var level = run.Find<global::CoffeeHouse>();

        run.PlaceAll(level.snappables.Where(s => s.name != "Door"));

        run.AssertNoWin();
    }

    [Fact]
    public void Two_last_parts_landing_together_end_the_level_once()
    {
        var run = RoomRun.Start(Number);
        var level = run.Find<global::CoffeeHouse>();
        run.PlaceAll(level.snappables.SkipLast(2));
        // Read after all parts but two are placed, so that the difference below counts only the
        // checks raised by the last pair.
        int before = run.Checks;
        // DragTo is used without a settling run between the two drags, which lets the second part
        // follow while the first is still landing. Both landings raise a check, giving 2, yet the
        // shell must see a single win.
        foreach (var s in level.snappables.TakeLast(2)) run.H.DragTo(s.gameObject, run.PlaceOf(s).transform.position, frames: 4);
        run.H.RunFor(3);

        Assert.Equal(2, run.Checks - before);
        run.AssertShellWin();
    }
}
