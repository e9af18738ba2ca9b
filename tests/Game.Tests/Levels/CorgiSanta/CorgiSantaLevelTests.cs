/*
 * Plays level 87 by dragging presents to the chimney, the hammer to the board and the bulb to the
 * socket, and checks the win that follows. Run finds the pieces and target spots by type or name,
 * and its three action methods each make the drags and wait for the animation. The tests call them
 * in that order or stop partway. Others cover missed drops, repeated grabs and leaving before the
 * win arrives.
 */
using Level_87_Corgi_Santa;
using Vorel;

namespace Game.Tests.Levels.CorgiSanta;

[Collection("Host")]
public class CorgiSantaLevelTests
{
    private const int Level = 87;

    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        /// <summary>
        /// Hammer and Lamp derive from the present's type, so they must be filtered out. The type
        /// name Hammer is qualified because Run has a property of the same name. Ordinal name order
        /// makes Presents[0] the same gift on each read.
        /// </summary>
        public Gift_Lv87[] Presents => H.FindAll<Gift_Lv87>().Where(g => g is not Level_87_Corgi_Santa.Hammer and not Lamp).OrderBy(g => g.name, StringComparer.Ordinal).ToArray();
        public Hammer Hammer => H.FindOne<Hammer>()!;
        public Lamp Bulb => H.FindOne<Lamp>()!;
        public Vector3 Opening => H.Find("Opening")!.transform.position;
        public Vector3 BoardSpot => H.Find("BoardSpot")!.transform.position;
        public Vector3 Socket => H.Find("Socket")!.transform.position;
        public GameObject LightsOn => H.Find("LightsOn")!;
        public Smoke Smoke => H.FindOne<Smoke>()!;

        public void DeliverPresents()
        {
            // Dropped a little off the middle, so the target's reach is exercised and not an exact
            // hit.
            foreach (var gift in Presents) H.DragTo(gift.gameObject, Opening + new Vector3(0.3f, -0.2f, 0f));
            H.RunFor(0.6);
        }

        public void Knock()
        {
            H.DragTo(Hammer.gameObject, BoardSpot + new Vector3(-0.2f, 0.3f, 0f));
            // Covers the whole knocking, until the board is straight and the hammer has shrunk
            // away.
            H.RunFor(3.2);
        }

        public void Light()
        {
            H.DragTo(Bulb.gameObject, Socket + new Vector3(0.15f, -0.1f, 0f));
            H.RunFor(1.4);
        }
    }

    private static Run Start() => new() { Play = LevelPlay.Start(Level) };

    [Fact]
    public void Presents_down_the_chimney_the_board_knocked_in_and_the_bulb_in_light_the_fire_and_win()
    {
        var run = Start();
        Assert.False(LevelTimer.instance!.IsRunning);
        run.DeliverPresents();
        Assert.True(LevelTimer.instance!.IsRunning);
        Assert.All(run.Presents, g =>
        {
            Assert.True(g.isCompleted);
            // A delivered present is drawn far behind and has shrunk to nothing by the end of the
            // wait in DeliverPresents.
            Assert.Equal(-9, g._spriteRenderer!.sortingOrder);
            Assert.Equal(0f, g.transform.localScale.x, 3);
        });

        run.Knock();
        var board = run.H.Find("Board")!.transform;
        // DeltaAngle folds the reading round zero; a board at 359.99 degrees would otherwise look
        // almost a full turn off.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, board.eulerAngles.z), 1);
        Assert.Equal(0f, run.Hammer.transform.localScale.x, 3);
        Assert.True(LevelTimer.instance!.IsRunning);

        run.Light();
        Assert.True(run.LightsOn.activeSelf);
        Assert.False(LevelTimer.instance!.IsRunning);
        Assert.True(run.Smoke.SmokeList[0].transform.localScale.x > 0.5f);
        run.Play.AssertWon();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Left_while_the_win_waits_the_level_wins_nothing(bool restart)
    {
        var run = Start();
        run.DeliverPresents();
        run.Knock();
        // The drag is made directly, because the 1.4 second wait in Light would run past the
        // moment the clock stops, which is where this test has to leave.
        run.H.DragTo(run.Bulb.gameObject, run.Socket + new Vector3(0.15f, -0.1f, 0f));
        // The clock stops as the ending begins; the win is still to come.
        Assert.True(run.H.RunUntil(() => !LevelTimer.instance!.IsRunning, maxSeconds: 2));
        // The ending has visibly begun, so leaving now falls between the lights and the win.
        Assert.True(run.LightsOn.activeSelf);
        run.Play.LeaveByPause(restart);
        run.Play.AssertLeftUnwon();
    }

    [Fact]
    public void Without_the_last_bulb_the_lights_stay_off_and_nothing_is_won()
    {
        var run = Start();
        run.DeliverPresents();
        run.Knock();
        Assert.False(run.LightsOn.activeSelf);
        Assert.Equal(0f, run.Smoke.SmokeList[0].transform.localScale.x);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void A_present_missed_flies_home_and_one_delivered_cannot_be_taken_again()
    {
        var run = Start();
        var gift = run.Presents[0];
        var home = gift.transform.position;
        // Far from the opening, so the present is refused and has to be back at its start, at its
        // resting sorting order, within 0.7 seconds.
        run.H.DragTo(gift.gameObject, new Vector3(2.5f, -3.5f, 0f));
        run.H.RunFor(0.7);
        Assert.Equal(home.x, gift.transform.position.x, 3);
        Assert.Equal(home.y, gift.transform.position.y, 3);
        Assert.Equal(4, gift._spriteRenderer!.sortingOrder);
        Assert.False(gift.isCompleted);

        // Taken again while it still settles on the chimney: it goes on down.
        run.H.DragTo(gift.gameObject, run.Opening);
        run.H.Frames(3);
        run.H.DragTo(gift.gameObject, home);
        run.H.RunFor(1);
        Assert.Equal(run.Opening.x, gift.transform.position.x, 3);
        // Two units below the opening, not at home: the second drag had no hold on the present.
        Assert.Equal(run.Opening.y - 2f, gift.transform.position.y, 3);
    }

    [Fact]
    public void The_hammer_missed_stays_where_dropped_on_top_and_frowns_then_hangs_where_let_go_on_the_board()
    {
        var run = Start();
        var hammer = run.Hammer;
        var frown = run.H.Find("MissFace/Cry")!.transform;
        var dropped = new Vector3(2.0f, -4.5f, 0f);
        run.H.DragTo(hammer.gameObject, dropped);
        run.H.RunFor(0.5);
        // Unlike a present, a missed hammer does not fly home.
        Assert.Equal(dropped.x, hammer.transform.position.x, 3);
        Assert.Equal(dropped.y, hammer.transform.position.y, 3);
        Assert.Equal(100, hammer._spriteRenderer!.sortingOrder);
        Assert.True(frown.localScale.x > 0.5f);

        // Let go off the spot's middle but within reach: it knocks from there, not from the spot.
        var letGo = run.BoardSpot + new Vector3(0.5f, 0.4f, 0f);
        run.H.DragTo(hammer.gameObject, letGo);
        // Accepted on release, before any further frame is run.
        Assert.True(hammer.isCompleted);
        Assert.Same(run.H.Find("BoardSpot")!.transform, hammer.transform.parent);
        float widest = 0f;
        for (int i = 0; i < 60; i++)
        {
            run.H.Frame();
            // Euler angles run from 0 to 360, so a swing the other way reads above 180 and counts
            // as 0; 350 would be ten degrees back. The largest forward swing in 60 frames must lie
            // between 45 and 50 degrees.
            widest = Mathf.Max(widest, hammer.transform.eulerAngles.z < 180f ? hammer.transform.eulerAngles.z : 0f);
        }
        Assert.Equal(letGo.x, hammer.transform.position.x, 3);
        Assert.Equal(letGo.y, hammer.transform.position.y, 3);
        Assert.InRange(widest, 45f, 50.01f);
    }
}
