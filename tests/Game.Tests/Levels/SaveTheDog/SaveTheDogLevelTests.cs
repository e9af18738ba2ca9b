/*
 * Plays the level in which tapped planks become solid and must shelter a dog from bees until a
 * countdown ends. Run wraps the started level and turns taps into blocks that drop and settle. The
 * order of the taps decides the outcome: walls before roof wins, roof first gets the dog stung and
 * the puzzle rebuilt. The tests follow the state of the blocks, the bees and the dog, and read the
 * log for the moments when the bees are let out or hit.
 */
using EvenLevel;
using SaveDog;
using DogScene = SaveDog.Scene;

namespace Game.Tests.Levels.SaveTheDog;

[Collection("Host")]
public class SaveTheDogLevelTests
{
    private const int Level = 152;

    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        /// <summary>
        /// Looked up afresh at each use, because a loss replaces the puzzle's objects and a stored
        /// reference would still point to the old ones.
        /// </summary>
        public SaveTheDogController Puzzle => H.FindOne<SaveTheDogController>()!;
        public ControllerLevel Level => H.FindOne<ControllerLevel>()!;
        public Block Block(string name) => Puzzle.blocks.Single(b => b.name == name);
        public Dog Dog => Puzzle.dogs.Single();
        public Cooldown Countdown => H.FindOne<Cooldown>()!;

        public void TapBlock(string name)
        {
            H.TapWorld(Block(name).transform.position);
            // Gives the plank time to fall and come to rest before the next tap, as the roof needs
            // standing walls under it.
            H.RunFor(1.2);
        }

        /// <summary>The walls first, then the roof on them: a closed shelter.</summary>
        public void BuildShelter()
        {
            TapBlock("WallLeft");
            TapBlock("WallRight");
            TapBlock("Roof");
        }
    }

    private static Run Start()
    {
        var run = new Run { Play = LevelPlay.Start(Level) };
        run.H.RunFor(0.2);
        return run;
    }

    [Fact]
    public void A_shelter_built_walls_first_holds_through_the_countdown_to_the_win()
    {
        var run = Start();
        Assert.All(run.Puzzle.blocks, b => Assert.False(b.IsActive));
        Assert.False(LevelTimer.instance!.IsRunning);
        run.TapBlock("WallLeft");
        Assert.True(LevelTimer.instance!.IsRunning);
        run.TapBlock("WallRight");
        // The bees wait for the last plank: nothing is logged after two of the three, and exactly
        // one entry follows the third.
        Assert.DoesNotContain(run.H.Log, l => l.ToString().Contains("Bee Active"));
        run.TapBlock("Roof");
        Assert.Single(run.H.Log, l => l.ToString().Contains("Bee Active"));
        run.H.RunFor(1.0);

        // The bees are out and the countdown shows; the shelter keeps them off the dog.
        Assert.All(run.Puzzle.bees, b => Assert.True(b.isAttacking || b.aiPath!.canMove == false));
        Assert.True(run.Countdown.timerText!.gameObject.activeSelf);
        var roof = run.Block("Roof").transform.position;
        // The height shows that the roof is lying on the walls and has not dropped between them to
        // the ground.
        Assert.InRange(roof.y, -4.3f, -3.8f);
        Assert.All(run.Puzzle.blocks, b => Assert.Equal(RigidbodyConstraints2D.FreezeAll, b.body!.constraints));
        // Together with the second before it, this outlasts the countdown, which starts from 5.
        run.H.RunFor(5.2);

        Assert.False(run.Dog.isSad);
        Assert.True(run.Puzzle.isWin);
        Assert.Same(run.Dog.sprites[0], run.Dog.spriteRenderer!.sprite);
        Assert.False(run.Countdown.timerText.gameObject.activeSelf);
        run.Play.AssertWon();
        Assert.Single(run.Play.Wins);
        // Once won, every bee stays where it is.
        var bees = run.Puzzle.bees.Select(b => b.transform.position).ToArray();
        run.H.RunFor(2);
        Assert.Equal(bees, run.Puzzle.bees.Select(b => b.transform.position).ToArray());
        Assert.All(run.Puzzle.bees, b => Assert.False(b.isAttacking));
    }

    [Fact]
    public void With_one_plank_left_pale_the_bees_never_come_and_it_is_no_win()
    {
        var run = Start();
        run.TapBlock("WallLeft");
        // The right wall is left out, so two of three planks are solid and the release of the bees
        // is never triggered.
        run.TapBlock("Roof");
        // A tap on a solid plank, or on the sky, changes nothing.
        run.TapBlock("Roof");
        run.H.TapWorld(new Vector3(3.5f, 1f, 0f));
        Assert.False(run.Block("WallRight").IsActive);
        run.Play.AssertNotWon(8);
        Assert.All(run.Puzzle.bees, b => Assert.False(b.isAttacking));
        Assert.DoesNotContain(run.H.Log, l => l.ToString().Contains("Bee Active"));
    }

    [Fact]
    public void The_roof_dropped_first_leaves_the_dog_open_a_bee_stings_it_and_the_puzzle_starts_again()
    {
        var run = Start();
        // Copied before anything happens, so the blocks of the first try can still be told from
        // the new ones after the restart.
        var firstTry = run.Puzzle.blocks.ToArray();
        run.TapBlock("Roof");
        run.TapBlock("WallLeft");
        run.TapBlock("WallRight");
        // Waits for the sting instead of a fixed time, since the bees' flight decides when it
        // comes, and gives up after 6 seconds.
        Assert.True(run.H.RunUntil(() => run.Dog.isSad, 6));
        Assert.Contains(run.H.Log, l => l.ToString().Contains("Bee hit the dog!"));
        Assert.True(run.Level.isLose);
        Assert.True(run.Dog.fail!.gameObject.activeSelf);
        Assert.Same(run.Dog.sprites[1], run.Dog.spriteRenderer!.sprite);
        Assert.False(run.Puzzle.isWin);

        // The iris closes half a second later; behind it the puzzle is made afresh.
        Assert.True(run.H.RunUntil(() => !run.Level.isLose, 3));
        run.H.RunFor(0.5);
        Assert.All(run.Puzzle.blocks, b => Assert.DoesNotContain(b, firstTry));
        Assert.All(run.Puzzle.blocks, b => Assert.False(b.IsActive));
        Assert.False(run.Dog.isSad);
        // The countdown must be back at its full value, or the second try would be won too early.
        Assert.Equal(5, run.Countdown.count);
        Assert.Empty(run.Play.Wins);

        // The second try, built right, wins.
        run.BuildShelter();
        run.Play.AssertWon();
    }

    [Fact]
    public void A_bee_at_the_dog_after_the_win_changes_nothing()
    {
        var run = Start();
        run.BuildShelter();
        Assert.True(run.H.RunUntil(() => run.Puzzle.isWin, 8));
        var bee = run.Puzzle.bees[0];
        // Puts a bee's body 0.2 above the dog after the win, so that contact is forced rather than
        // left to chance.
        bee.rb!.position = new Vector2(DogScene.DogAt.x, DogScene.DogAt.y + 0.2f);
        run.H.RunFor(1.5);
        Assert.False(run.Dog.isSad);
        Assert.False(run.Level.isLose);
        Assert.DoesNotContain(run.H.Log, l => l.ToString().Contains("Bee hit the dog!"));
        run.Play.AssertWon();
    }
}
