/*
 * Plays level 83 on a headless host with simulated drags, taps and stirs, and checks the reported
 * steps, the win and the answer to wrong items. Play starts the level, looks up its phases and
 * tools, and offers the moves; a move drags something and then runs the clock so that its
 * animation can end. The moves build on one another and must follow the kitchen's order: stock,
 * noodles, serving. At(Stage) uses them to bring a fresh level to a chosen point.
 * BeefPhoKitchenTests drives the same Play, so changed waits or positions affect its tests too.
 */
using Game.Levels.Level_83_Beef_Pho.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Services;
using Scene = Game.Levels.Level_83_Beef_Pho.Scene;

namespace Game.Tests.Levels.BeefPho;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because they share
/// statics such as EventDispatcher.Instance and LevelTimer.instance.
/// </summary>
[Collection("Host")]
public class BeefPhoLevelTests
{
    private const int Level = 83;

    /// <summary>The level opened by a player who has just reached it, and the moves that play it.</summary>
    internal sealed class Play
    {
        public readonly LevelPlay level;
        public readonly HeadlessHost h;
        public readonly MakeStockPhase stock;
        public readonly MakeRiceNoodlesPhase noodles;
        public readonly MakePhoPhase pho;
        public readonly Stove stove;
        public readonly Knife knife;
        /// <summary>
        /// Step numbers in order of arrival, repeats kept, so a test can compare the exact
        /// sequence.
        /// </summary>
        public readonly List<int> steps = new();

        public Play(int seed = 1)
        {
            level = LevelPlay.Start(Level, seed: seed);
            h = level.H;
            stock = h.FindOne<MakeStockPhase>()!;
            noodles = h.FindOne<MakeRiceNoodlesPhase>()!;
            pho = h.FindOne<MakePhoPhase>()!;
            stove = h.FindOne<Stove>()!;
            knife = h.FindOne<Knife>()!;
            // Registered once the level has started, so a step reported before this point is not
            // recorded.
            EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, p => steps.Add((int)p!));
        }

        /// <summary>
        /// Throws with the name, so a misspelt item fails here and not later as a null reference.
        /// </summary>
        public GameObject Item(string name) => h.Find(name) ?? throw new InvalidOperationException("No " + name);

        public Vector3 At(string name) => Item(name).transform.position;

        /// <summary>
        /// settle is the simulated time in seconds run after the release; it has to outlast
        /// whatever the drop sets off before the next move begins.
        /// </summary>
        public void Drag(string item, Vector3 to, double settle = 0.5)
        {
            h.DragTo(Item(item), to);
            h.RunFor(settle);
        }

        public void TapStove() => h.TapWorld(Scene.KnobPosition);

        /// <summary>
        /// Counts over the host's whole list of plays, so a test that wants new plays takes a count
        /// beforehand and subtracts it.
        /// </summary>
        public int Effects(string clip) => h.AudioPlays.Count(a => a.Source == "SoundGameController" && a.Clip == clip);

        /// <summary>The faces out now, smiling or crying, with where they show.</summary>
        public Vector3[] Faces(bool smile) => h.FindAll<Expression>(includeInactive: false)
            .Where(e => (smile ? e.iconSmile : e.iconCry) is { activeSelf: true } icon && icon.transform.localScale.x > 0.5f)
            .Select(e => e.transform.position).ToArray();

        /// <summary>
        /// Water and spice get longer waits than the solid food. With the stove on, cooking begins
        /// 0.8 s after the spice, so the last 1.8 s already include about a second of it.
        /// </summary>
        public void FillThePot()
        {
            Drag("Beef", Scene.PotBeefSpot);
            Drag("Onion", Scene.PotOnionSpot);
            Drag("Ginger", Scene.PotGingerSpot);
            Drag("WaterBottle", Scene.PotPosition, 1.4);
            Drag("SpiceJar", Scene.PotPosition, 1.8);
        }

        public void CookTheStock()
        {
            TapStove();
            FillThePot();
            // Cooking ends about 0.8 + 2 = 2.8 s after the spice lands; 1.8 s have passed in
            // FillThePot, so this leaves a margin of about 1.6 s.
            h.RunFor(2.6);
        }

        /// <summary>
        /// Sharpening takes 0.3 + 4 × 0.24 + 0.4 = 1.66 s, and the rest of the 2.2 s lets the knife
        /// get home.
        /// </summary>
        public void Sharpen() => Drag("Knife", Scene.SharpenerPosition, 2.2);

        /// <summary>
        /// Needs cooked beef and a sharp knife. Three chops 0.3 s apart are over in about 0.9 s,
        /// within the 1.6 s wait.
        /// </summary>
        public void CutTheBeef()
        {
            Drag("Beef", Scene.PlatePosition);
            Drag("Knife", Scene.PlatePosition, 1.6);
        }

        public void CarryThePlate() => Drag("MeatPlate", Scene.MatPosition, 0.8);

        public void MakeTheStock()
        {
            CookTheStock();
            Sharpen();
            CutTheBeef();
            CarryThePlate();
            // Step 1 is reported half a second after the plate lands; this further wait lets the
            // old kitchen slide off before the next step is touched.
            h.RunFor(1.2);
        }

        /// <summary>
        /// Works only in the noodles step, because the bottle that poured into the pot is re-armed
        /// by the change of step.
        /// </summary>
        public void FillTheBowl()
        {
            Drag("WaterBottle", Scene.BowlPosition, 1.4);
            Drag("SpiceJar", Scene.BowlPosition, 1.8);
            Drag("FlourBag", Scene.BowlPosition, 1.8);
        }

        /// <summary>The ladle held in the bowl, stirring round its middle for the given seconds.</summary>
        public void Stir(double seconds, float radius = 0.45f, int framesPerTurn = 12)
        {
            h.Pointer.Down(world: At("Ladle"));
            h.Frame();
            // Carries the ladle to the circle's starting point at angle zero, so the stirring
            // begins without a jump.
            h.Pointer.MoveTo(world: Scene.BowlPosition + new Vector3(radius, 0f, 0f), frames: 10);
            // The cast drops a part frame, so callers ask for more than the two seconds needed,
            // such as 2.4.
            int frames = (int)(seconds / h.FrameSeconds);
            for (int i = 1; i <= frames; i++)
            {
                // A larger framesPerTurn stirs more slowly: at 240 the ladle covers a twentieth of
                // the arc per frame that it covers at 12.
                float a = 2 * MathF.PI * i / framesPerTurn;
                h.Pointer.MoveTo(world: Scene.BowlPosition + new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), 0f), frames: 1);
            }
            h.Pointer.Up();
            h.RunFor(0.5);
        }

        public void CookTheNoodles()
        {
            FillTheBowl();
            Stir(2.4);
            // The stove stays locked until the batter is mixed, so this tap has to follow the
            // stirring.
            TapStove();
            Drag("BowlOfBatter", Scene.PanPosition, 1.0);
            h.RunFor(2.6);
        }

        public void CutTheNoodles()
        {
            Drag("NoodleSheet", Scene.SheetSpot);
            Drag("Knife", Scene.SheetSpot, 1.8);
            Drag("CutNoodles", Scene.DishPosition, 1.0);
        }

        public void MakeTheNoodles()
        {
            CookTheNoodles();
            CutTheNoodles();
            h.RunFor(1.8);
        }

        public void Serve(bool broth = true)
        {
            // The offsets spread the food over the bowl: noodles just below the middle, meat to
            // the upper right, vegetables to the upper left. Broth comes last, so leaving it out
            // leaves one place unfilled.
            var bowl = At("ServingBowl");
            Drag("NoodleServingDishFood", bowl + new Vector3(0f, -0.2f, 0f));
            Drag("MeatDishFood", bowl + new Vector3(0.75f, 0.5f, 0f));
            Drag("VegetableDishFood", bowl + new Vector3(-0.75f, 0.5f, 0f));
            if (broth) Drag("BrothLadle", bowl, 0.8);
        }
    }

    [Fact]
    public void Played_from_the_first_touch_to_the_win_with_stars_and_the_next_level()
    {
        var play = new Play();
        var timer = LevelTimer.instance!;
        // The clock stands still until the player's first touch.
        Assert.False(timer.IsRunning);

        play.MakeTheStock();
        Assert.True(timer.IsRunning);
        Assert.Equal(new[] { 1 }, play.steps);

        play.MakeTheNoodles();
        Assert.Equal(new[] { 1, 2 }, play.steps);

        play.Serve();
        Assert.Equal(new[] { 1, 2, 3 }, play.steps);
        Assert.False(timer.IsRunning);
        play.level.AssertWon(stars: 3);
        Assert.Single(play.level.Wins);
        Assert.Single(AnalyticsRecorder.Named(ConstEventName.win_level));
    }

    [Fact]
    public void Without_the_broth_the_served_bowl_is_not_won()
    {
        var play = new Play();
        play.MakeTheStock();
        play.MakeTheNoodles();
        play.Serve(broth: false);
        // Step 3 is missing because the serving still waits for its broth.
        Assert.Equal(new[] { 1, 2 }, play.steps);
        Assert.False(play.pho.IsComplete);
        play.level.AssertNotWon();
    }

    /// <summary>
    /// Declared in order of play, because At compares stages with &gt;= and adds the moves of each
    /// stage reached.
    /// </summary>
    public enum Stage
    {
        Start,
        StoveOn,
        StockDone,
        NoodlesStep,
    }

    private static Play At(Stage stage)
    {
        var play = new Play();
        if (stage >= Stage.StoveOn) play.TapStove();
        if (stage >= Stage.StockDone)
        {
            play.FillThePot();
            play.h.RunFor(2.6);
        }
        if (stage >= Stage.NoodlesStep)
        {
            play.Sharpen();
            play.CutTheBeef();
            play.CarryThePlate();
            play.h.RunFor(1.2);
        }
        // Lets things come to rest, so that sounds and faces seen later come from the test's own
        // move.
        play.h.RunFor(2.6);
        return play;
    }

    /// <summary>Holds an item for many frames, carrying it a given distance from where it lay, and lets it go there.</summary>
    private static Vector3 CarryAndLetGo(Play play, string item, float distance)
    {
        var from = play.At(item);
        var to = from + new Vector3(0f, -distance, 0f);
        play.h.Pointer.Down(world: from);
        play.h.Frame();
        // Approaches from slightly to the right and ends straight below the start, so the way home
        // is vertical.
        play.h.Pointer.MoveTo(world: to + new Vector3(0.3f, 0f, 0f), frames: 30);
        play.h.Pointer.MoveTo(world: to, frames: 30);
        play.h.Pointer.Up();
        play.h.Frame();
        return to;
    }

    /// <summary>
    /// A wrong item, carried off and let go, is answered once: the wrong-move sound at the release and,
    /// a moment later (half a second for the water bottle, a quarter for the rest), one crying face
    /// where it was let go. One barely moved (1.5 units or less) or one the step wants gets neither.
    /// </summary>
    [Theory]
    [InlineData(Stage.Start, "Onion", 2.5f, 250)]
    [InlineData(Stage.Start, "WaterBottle", 2.5f, 500)]
    [InlineData(Stage.Start, "Onion", 1.2f, 0)]
    [InlineData(Stage.StoveOn, "Onion", 2.5f, 0)]
    [InlineData(Stage.StoveOn, "Knife", 2.5f, 250)]
    [InlineData(Stage.StockDone, "Knife", 2.5f, 0)]
    [InlineData(Stage.StockDone, "SpiceJar", 2.5f, 250)]
    [InlineData(Stage.NoodlesStep, "WaterBottle", 2.5f, 0)]
    [InlineData(Stage.NoodlesStep, "Knife", 2.5f, 250)]
    public void A_wrong_item_is_answered_once_after_its_release(Stage stage, string item, float distance, int cryAfterMs)
    {
        var play = At(stage);
        int sounds = play.Effects("wrong_move");

        var at = CarryAndLetGo(play, item, distance);
        // Zero in the data means that no answer is expected.
        bool wrong = cryAfterMs > 0;
        Assert.Equal(wrong ? 1 : 0, play.Effects("wrong_move") - sounds);
        if (wrong)
        {
            // Stops 0.1 s before the face is due: for 250 ms it runs 0.15 s, and the 0.45 s below
            // then passes the due time.
            play.h.RunFor(cryAfterMs / 1000.0 - 0.1);
            Assert.Empty(play.Faces(smile: false));
        }
        play.h.RunFor(0.45);
        var cries = play.Faces(smile: false);
        if (!wrong)
        {
            Assert.Empty(cries);
            return;
        }
        var cry = Assert.Single(cries);
        // The item slides home while its cry waits: the face shows on its way, where it is by then.
        var home = play.At(item);
        // The carry ended straight below home, so x must match while y may lie anywhere between
        // release and home, give or take 0.05.
        Assert.True(Math.Abs(cry.x - home.x) < 0.05f && cry.y > Math.Min(at.y, home.y) - 0.05f && cry.y < Math.Max(at.y, home.y) + 0.05f,
            $"cry at {cry}, let go at {at}, home at {home}");
        play.h.RunFor(3);
        Assert.Equal(sounds + 1, play.Effects("wrong_move"));
    }

    [Fact]
    public void A_knife_held_through_the_end_of_the_stock_is_right_when_let_go_and_later_wrong_items_still_cry()
    {
        var play = At(Stage.StoveOn);
        play.FillThePot();
        // The pot cooks while the knife is held far from home: wrong when picked up, right at the release.
        play.h.Pointer.Down(world: play.At("Knife"));
        play.h.Frame();
        play.h.Pointer.MoveTo(world: new Vector3(1.5f, -1.0f, 0f), frames: 20);
        // About one second of cooking is left after FillThePot, so the stock finishes well inside
        // this hold.
        play.h.RunFor(2.8);
        Assert.Equal(MakeStockPhase.State.CutMeat, play.stock.state);
        play.h.Pointer.Up();
        play.h.RunFor(1);
        Assert.Equal(0, play.Effects("wrong_move"));
        Assert.Empty(play.Faces(smile: false));

        // The spice jar is wrong while the meat is to be cut, which shows that the silence above
        // came from the knife being right and not from answers being switched off.
        CarryAndLetGo(play, "SpiceJar", 2.5f);
        play.h.RunFor(0.5);
        Assert.Equal(1, play.Effects("wrong_move"));
        Assert.Single(play.Faces(smile: false));
    }
}
