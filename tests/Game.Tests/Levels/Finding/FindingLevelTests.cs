/*
 * Plays the picture-finding level on a headless host and checks ticks, misses, the win and the
 * drawing of pictures. Start loads the level with a seed and hands back a Run, whose properties
 * search the scene afresh on each read. The tests that tap things first call LiftCovers, then use
 * Asked to learn which things the strip wants. Results are read from the target's counter, the
 * recorded sound plays and the win checks of LevelPlay.
 */
using Game.Levels.Level_109_Finding.Scripts;

namespace Game.Tests.Levels.Finding;

[Collection("Host")]
public class FindingLevelTests
{
    private const int Level = 109;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required LevelFindingTarget Target;
        public HeadlessHost H => Play.H;
        /// <summary>
        /// A cover is itself an ItemFinding, so the search returns covers too and they have to be
        /// filtered out here.
        /// </summary>
        public ItemFinding[] Things => H.FindAll<ItemFinding>(includeInactive: false).Where(t => t is not SpecialFindingItem).ToArray();
        public SpecialFindingItem[] Covers => H.FindAll<SpecialFindingItem>(includeInactive: false);

        /// <summary>The things the strip asks for, as a player reads the boxes' pictures.</summary>
        public ItemFinding[] Asked => Target.scrollbar!.boxes
            .Select(b => Things.Single(t => t.spriteRenderer!.sprite == b.image!.sprite)).ToArray();

        /// <summary>
        /// Taps each cover, then lets 0.6 s of game time pass before the caller goes on to the
        /// things.
        /// </summary>
        public void LiftCovers()
        {
            foreach (var cover in Covers) H.Tap(cover.gameObject);
            H.RunFor(0.6);
        }

        public int Plays(string clip) => H.AudioPlays.Count(p => p.Clip == clip);
    }

    private static Run Start(int seed = 1)
    {
        var play = LevelPlay.Start(Level, seed: seed);
        return new Run { Play = play, Target = play.H.FindOne<LevelFindingTarget>()! };
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void Every_asked_thing_tapped_after_lifting_the_covers_ticks_its_box_and_wins(int seed)
    {
        var run = Start(seed);
        var boxes = run.Target.scrollbar!.boxes;
        // Asked pairs a box with a thing by picture alone, so two boxes with one picture would
        // both lead to the same thing.
        Assert.Equal(boxes.Length, boxes.Select(b => b.image!.sprite).Distinct().Count());
        run.LiftCovers();
        Assert.All(run.Covers, c => Assert.False(c.coll!.enabled));
        // Taken once, in the order of the boxes, so asked[i] is the thing that must tick boxes[i].
        var asked = run.Asked;
        for (int i = 0; i < asked.Length; i++)
        {
            run.H.Tap(asked[i].gameObject);
            Assert.True(boxes[i].shadow!.activeSelf);
            Assert.False(asked[i].coll!.enabled);
        }
        Assert.Equal(boxes.Length, run.Plays("right_place"));
        Assert.True(run.Play.Shell.isWin);
        run.Play.AssertWon(stars: 3);
        Assert.Single(run.Play.Wins);
        // At the end the strip must stand scrolled to its far end, position 1, to two decimals.
        Assert.Equal(1f, run.Target.scrollbar.scrollRect!.horizontalNormalizedPosition, 2);
    }

    [Fact]
    public void One_asked_thing_left_is_no_win()
    {
        var run = Start();
        run.LiftCovers();
        // All asked things but the last are tapped: with six boxes, five taps and a counter of
        // five.
        foreach (var thing in run.Asked.SkipLast(1)) run.H.Tap(thing.gameObject);
        Assert.Equal(run.Target.scrollbar!.NumberOfBoxes - 1, run.Target.numberCorrectItems);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void A_thing_not_asked_for_gets_a_cross_and_a_shake_and_no_thing_is_tapped_twice()
    {
        var run = Start();
        run.LiftCovers();
        var miss = run.Things.First(t => !run.Asked.Contains(t));
        run.H.Tap(miss.gameObject);
        Assert.Equal(0, run.Target.numberCorrectItems);
        Assert.Equal(1, run.Plays("wrong_move"));
        Assert.False(miss.coll!.enabled);
        // Single also proves that the miss made exactly one mark. It is kept in a variable so that
        // the later tick can be told apart from it.
        var cross = run.H.FindAll<CorrectAnim>(includeInactive: false).Single();
        run.H.RunFor(0.6);
        Assert.Equal(Vector3.one, cross.wrong!.localScale);
        Assert.Equal(Vector3.zero, cross.correct!.localScale);
        // After 0.6 s the shake must have left the thing unturned about the y axis.
        Assert.Equal(0f, miss.transform.localEulerAngles.y, 1);

        var hit = run.Asked[0];
        run.H.Tap(hit.gameObject);
        // The second tap on the same thing must change nothing: the counter and the sound count
        // below both stay at one.
        run.H.Tap(hit.gameObject);
        Assert.Equal(1, run.Target.numberCorrectItems);
        Assert.Equal(1, run.Plays("right_place"));
        var tick = run.H.FindAll<CorrectAnim>(includeInactive: false).Single(m => m != cross);
        Assert.Equal(hit.transform.position, tick.transform.position);
    }

    [Fact]
    public void A_second_thing_with_a_found_picture_ticks_nothing_more()
    {
        var run = Start();
        run.LiftCovers();
        // Must be read before the twin exists: Asked matches with Single, which throws once two
        // things show the same picture.
        var asked = run.Asked;
        var first = asked[0];
        var twin = EngineObject.Instantiate(first.gameObject);
        // The clone starts on top of the first thing, so it is moved away to give each its own
        // spot to tap.
        twin.transform.position = new Vector3(3.5f, 2.4f, 0f);
        run.H.Frame();
        run.H.Tap(first.gameObject);
        run.H.Tap(twin);
        Assert.Equal(1, run.Target.numberCorrectItems);
        // The twin's picture is on the strip, but its box is already ticked, so the tap counts as
        // a miss.
        Assert.Equal(1, run.Plays("wrong_move"));
        // The other boxes still count one each, and only they make up the win.
        foreach (var thing in asked.Skip(1)) run.H.Tap(thing.gameObject);
        run.Play.AssertWon();
    }

    [Theory]
    [InlineData("cup_icon", "cup")]
    [InlineData("cup", "cup")]
    [InlineData("red_cup_icon", "red")]
    [InlineData("", "")]
    public void A_pictures_key_is_its_name_up_to_the_first_underscore(string name, string key)
    {
        var run = Start();
        Assert.Equal(key, run.Target.CovertName(name));
    }

    [Fact]
    public void The_draw_never_repeats_and_with_too_few_pictures_stops_and_says_so()
    {
        var run = Start();
        // Six boxes need six different pictures, and the list of drawn pictures must hold as many
        // entries.
        Assert.Equal(run.Target.scrollbar!.NumberOfBoxes, run.Target.spritesRandom.Distinct().Count());
        Assert.Equal(run.Target.scrollbar.NumberOfBoxes, run.Target.randomSprites.Count);

        run.Target.sprites = run.Target.sprites.Take(4).ToList();
        // The draw made at level start has already filled this list, so it is emptied before
        // drawing again from only four pictures.
        run.Target.randomSprites.Clear();
        // With four pictures for six boxes the draw has to return the four and log the shortage
        // instead of searching on for a fifth.
        var drawn = run.Target.RandomSprite();
        Assert.Equal(4, drawn.Distinct().Count());
        Assert.Contains(run.H.Log, l => l.Text.Contains("4 pictures for 6 boxes"));
    }
}
