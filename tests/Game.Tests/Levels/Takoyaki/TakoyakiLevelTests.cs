/*
 * Plays level 31 through RoomRun and checks the timed ending of the shop and the separate closing
 * of its cabinet. Both tests wait out the opening before they place anything. One then places the
 * whole set and samples the fade and zoom at chosen moments, while the other fills the cabinet and
 * keeps the shop unfinished.
 */
using Game.Tests.Levels.CraftRooms;

namespace Game.Tests.Levels.Takoyaki;

[Collection("Host")]
public class TakoyakiLevelTests
{
    private const int Number = 31;

    [Fact]
    public void The_shop_set_up_closes_in_falls_dark_and_wins()
    {
        var run = RoomRun.Start(Number);
        var level = run.Find<global::Takoyaki>();
        run.H.RunFor(RoomRun.OpeningSeconds);

        run.PlaceAll(level.snappables);
        // The last landing is taken as 0.1 s before PlaceAll returns: if it returns at 20.0, the
        // landing is 19.9 and the win must come between 21.15 and 21.3.
        float lastLanded = run.H.Time.Now - 0.1f;
        // The shell is already marked as won here, over a second before the win is recorded in
        // Wins.
        Assert.True(run.Play.isWin);

        // Night falls 550 ms after the ending starts.
        run.H.RunFor(0.4);
        Assert.Equal(0f, level.srDark!.color.a);
        run.H.RunFor(1.2);
        Assert.Equal(1f, level.srDark.color.a, 3);
        Assert.Equal(1f, level.srBgDark!.color.a, 3);
        var lv = level.objLv!.transform;
        Assert.Equal(0.23f, lv.position.y, 3);
        Assert.Equal(1.45f, lv.localScale.x, 3);
        Assert.True(run.H.Find("LanternGlow")!.activeInHierarchy);

        run.H.RunFor(2);
        // Single also fails when the win was recorded twice or not at all.
        Assert.InRange(run.Wins.Single() - lastLanded, 1.25f, 1.4f);
        run.AssertShellWin();
    }

    [Fact]
    public void The_cabinet_shuts_at_the_check_after_its_last_piece_even_with_the_shop_unfinished()
    {
        var run = RoomRun.Start(Number);
        var level = run.Find<global::Takoyaki>();
        run.H.RunFor(RoomRun.OpeningSeconds);
        Assert.Equal(3, level.snappCabinet.Length);

        run.Place(level.snappCabinet[0]);
        run.Place(level.snappCabinet[1]);
        Assert.False(level.cabinetComplete);
        Assert.True(level.cabinetOpen!.activeSelf);

        // The last piece is marked placed at its release; the check comes when it has landed.
        var last = level.snappCabinet[2];
        // Dragged directly, without the Place helper, so the state between release and landing can
        // be read.
        run.H.DragTo(last.gameObject, run.PlaceOf(last).transform.position);
        Assert.True(last.isComplete);
        Assert.False(level.cabinetComplete);
        run.H.RunFor(0.3);

        Assert.True(level.cabinetComplete);
        Assert.False(level.cabinetOpen.activeSelf);
        Assert.True(level.srCabinetClose!.enabled);
        Assert.Equal(-16, level.srCabinetClose.sortingOrder);
        // The shut doors are drawn over the crockery.
        Assert.All(level.snappCabinet, s => Assert.True(s.GetComponent<SpriteRenderer>()!.sortingOrder < -16));

        // Leaving out the stool keeps the shop unfinished; the cabinet's pieces are skipped
        // because they are already in.
        run.PlaceAll(level.snappables.Where(s => !level.snappCabinet.Contains(s) && s.name != "Stool"));
        run.AssertNoWin();
    }
}
