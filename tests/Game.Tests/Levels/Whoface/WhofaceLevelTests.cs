/*
 * Plays level 97 in a headless host, dragging heads onto necks and checking matches, misses, the
 * drop reach and the win. A Run looks up heads and necks in the scene and its Drop makes a drag
 * followed by a wait for the head to settle. A matched neck can no longer be found afterwards, so
 * tests take its position before the drop. The last test starts another level first, because the
 * drop reach is a static value that outlives a scene.
 */
using Game.Levels.Level_97_Whoface.Scripts;
using Game.Scripts.SupportDev.Marro.Common;
using Game.Shell;

namespace Game.Tests.Levels.Whoface;

[Collection("Host")]
public class WhofaceLevelTests
{
    private const int Level = 97;

    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        /// <summary>
        /// Sorted by headId because the search order is not relied on; the tests use the index as
        /// the id, so heads[2] belongs to neck 2.
        /// </summary>
        public DinoHeadDragItem[] Heads => H.FindAll<DinoHeadDragItem>().OrderBy(h => h.headId).ToArray();
        /// <summary>
        /// Gives null once the neck's head has settled, and throws if two necks share an id.
        /// </summary>
        public DinoHeadDropItem? NeckOf(int id) => H.FindAll<DinoHeadDropItem>().SingleOrDefault(n => n.headId == id);

        public void Drop(DinoHeadDragItem head, Vector3 at)
        {
            H.DragTo(head.gameObject, at);
            H.RunFor(0.5);
        }
    }

    private static Run Start() => new() { Play = LevelPlay.Start(Level) };

    [Fact]
    public void Every_head_on_its_own_body_settles_and_the_tenth_wins()
    {
        var run = Start();
        Assert.Equal(GamePlayManager.Heads, run.Heads.Length);
        foreach (var head in run.Heads)
        {
            var neck = run.NeckOf(head.headId)!.transform.position;
            // The offset is 0.5 long, inside the reach of 1, so the exact position below proves
            // the head snapped and was not merely left there.
            run.Drop(head, neck + new Vector3(0.4f, 0.3f, 0f));
            Assert.False(head.enableDrag);
            // Settled heads go to depth 30, behind the misses, which lie at negative depths.
            Assert.Equal((neck.x, neck.y, 30f), (head.transform.position.x, head.transform.position.y, head.transform.position.z));
            Assert.Equal(0f, head.transform.eulerAngles.z, 1);
            Assert.Null(run.NeckOf(head.headId));
        }
        Assert.True(run.Play.Shell.isWin);
        run.Play.AssertWon(stars: 3);
        Assert.Single(run.Play.Wins);
        // One roar for each match, so a head settling twice would be noticed.
        Assert.Equal(GamePlayManager.Heads, run.H.AudioPlays.Count(p => p.Clip == "roar"));
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
    }

    [Fact]
    public void Nine_heads_on_and_one_in_the_sand_is_no_win()
    {
        var run = Start();
        // The head with the lowest id stays where it started, which leaves nine.
        foreach (var head in run.Heads.Skip(1)) run.Drop(head, run.NeckOf(head.headId)!.transform.position);
        Assert.Equal(9, GamePlayManager.Instance!.matchHeadCount);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void A_head_on_a_wrong_body_tilts_and_frowns_each_miss_a_step_nearer_and_it_can_be_moved_on()
    {
        var run = Start();
        var heads = run.Heads;
        var wrong = run.NeckOf(1)!;
        run.Drop(heads[0], wrong.transform.position);
        Assert.True(heads[0].enableDrag);
        Assert.Equal(-1f, heads[0].transform.position.z);
        float tilt = heads[0].transform.eulerAngles.z;
        // The tilt is 25 degrees to either side; eulerAngles gives the negative one as 360 - 25 =
        // 335.
        Assert.True(Math.Abs(tilt - 25f) < 0.1f || Math.Abs(tilt - 335f) < 0.1f, $"tilted to {tilt}");
        Assert.True(heads[0].expression!.iconCry!.transform.localScale.x > 0.5f);

        run.Drop(heads[2], wrong.transform.position + new Vector3(0.3f, 0f, 0f));
        // The first miss lies at -1 and the second at -2, so a later miss covers an earlier one.
        Assert.Equal(-2f, heads[2].transform.position.z);
        Assert.Equal(2, run.H.AudioPlays.Count(p => p.Clip == "wrong_move"));

        // Where the two overlap, the later miss lies in front and is the one picked up.
        var overlap = wrong.transform.position + new Vector3(0.15f, 0f, 0f);
        // Presses halfway between the two heads, 0.15 from each centre. Carrying the grabbed head
        // to neck 2 reveals which it was: only head 2 can settle there.
        run.H.Pointer.Down(world: overlap);
        run.H.Frame();
        run.H.Pointer.MoveTo(world: run.NeckOf(2)!.transform.position);
        run.H.Pointer.Up(world: run.NeckOf(2)!.transform.position);
        run.H.RunFor(0.5);
        Assert.False(heads[2].enableDrag);
        Assert.True(heads[0].enableDrag);

        // A miss does not spoil a head: it still settles on its own neck afterwards.
        run.Drop(heads[0], run.NeckOf(0)!.transform.position);
        Assert.False(heads[0].enableDrag);
        // Settled, it takes no more touches: a drag leaves it on its body.
        var settled = heads[0].transform.position;
        run.Drop(heads[0], new Vector3(0f, -5f, 0f));
        Assert.Equal(settled, heads[0].transform.position);
    }

    [Fact]
    public void A_head_between_two_necks_goes_to_the_nearer()
    {
        var run = Start();
        var a = run.NeckOf(0)!.transform.position;
        var b = run.NeckOf(1)!.transform.position;
        var head = run.Heads[1];
        // At 0.6 of the way from a to b the head is 0.4 of the gap from b and 0.6 from a, so its
        // own neck b is the nearer.
        run.Drop(head, Vector3.Lerp(a, b, 0.6f));
        Assert.Equal((b.x, b.y), (head.transform.position.x, head.transform.position.y));
        Assert.False(head.enableDrag);
    }

    [Fact]
    public void After_a_level_that_widened_the_drop_reach_the_necks_reach_one_unit_again()
    {
        var play = LevelPlay.Start(126);
        // Confirms that level 126 really changed the reach; otherwise the check after the switch
        // would prove nothing.
        Assert.NotEqual(1f, DropZone.radius);
        // The level is switched inside the running host, since a fresh start would not show
        // whether the old reach carries over.
        Helper.instance.currentLevel = Level;
        Assert.True(Helper.instance.LoadSceneLevel(Level));
        play.H.Frames(3);
        Assert.Equal(1f, DropZone.radius);

        var head = play.H.FindAll<DinoHeadDragItem>().Single(h => h.headId == 4);
        var home = head.transform.position;
        var neck = play.H.FindAll<DinoHeadDropItem>().Single(n => n.headId == 4).transform.position;
        // 1.1 is just outside a reach of 1, so the head must return home even though this neck is
        // its own.
        play.H.DragTo(head.gameObject, neck + new Vector3(1.1f, 0f, 0f));
        play.H.RunFor(0.5);
        Assert.True(head.enableDrag);
        Assert.Equal(home, head.transform.position);
    }
}
