using Game.Levels.Level_76_Strawberry.Scripts;
using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Services;
using Scene = Game.Levels.Level_76_Strawberry.Scene;

namespace Game.Tests.Levels.Strawberry;

[Collection("Host")]
public class StrawberryLevelTests
{
    private const int Level = 76;

    /// <summary>The level opened by a player who has just reached it, and the moves that play it.</summary>
    private sealed class Play
    {
        public readonly LevelPlay level;
        public readonly HeadlessHost h;
        public readonly CleanAndCutPhase cut;
        public readonly CookedPhase cook;
        public readonly FinalPhase final;
        public readonly PhaseLevelTarget target;
        public readonly Bottle pot;
        public readonly Bottle jar;
        public readonly List<int> steps = new();
        public int wins;

        public Play()
        {
            level = LevelPlay.Start(Level);
            h = level.H;
            cut = h.FindOne<CleanAndCutPhase>()!;
            cook = h.FindOne<CookedPhase>()!;
            final = h.FindOne<FinalPhase>()!;
            target = h.FindOne<PhaseLevelTarget>()!;
            pot = h.FindAll<Bottle>().Single(b => b.isSpoonFrom);
            jar = h.FindAll<Bottle>().Single(b => !b.isSpoonFrom);
            EventDispatcher.Instance.RegisterListener(EventID.LevelWin, _ => wins++);
            EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, p => steps.Add((int)p!));
        }

        public GameObject Item(string name) => h.Find(name)!;

        public void Drag(string item, Vector3 to, double settle = 0.5)
        {
            h.DragTo(Item(item), to);
            h.RunFor(settle);
        }

        public void TapStove() => h.TapWorld(Scene.KnobPosition);

        public Vector3 JarMouth => jar.transform.position;

        public int Effects(string clip) => h.AudioPlays.Count(a => a.Source == "SoundGameController" && a.Clip == clip);

        /// <summary>The faces out now, smiling or crying, with where they show.</summary>
        public Vector3[] Faces(bool smile) => h.FindAll<Expression>(includeInactive: false)
            .Where(e => (smile ? e.iconSmile : e.iconCry) is { activeSelf: true } icon && icon.transform.localScale.x > 0.5f)
            .Select(e => e.transform.position).ToArray();

        public void CutTheStrawberry()
        {
            Drag("Strawberry", Scene.BoardSpot);
            Drag("Knife", Scene.StemCutPoint, 1.4);
            Drag("Stem", Scene.BinMouth);
            Drag("Knife", Scene.BoardSpot, 1.8);
        }

        public void CookTheJam(bool lemon = true)
        {
            TapStove();
            Drag("StrawberryPieces", Scene.PotPosition);
            Drag("SugarSpoon", Scene.PotPosition, 0.8);
            h.RunFor(2.0);
            if (!lemon) return;
            Drag("Lemon", Scene.PotPosition, 3.6);
            TapStove();
        }

        /// <summary>Lid off, then one drag of the spoon back and forth between the pot and the jar.</summary>
        public void FillTheJar(int spoonfuls = 3)
        {
            Drag("Lid", new Vector3(1.2f, 0.4f, 0f));
            h.Pointer.Down(world: Item("JamSpoon").transform.position);
            h.Frame();
            for (int i = 0; i < spoonfuls; i++)
            {
                h.Pointer.MoveTo(world: Scene.PotPosition, frames: 12);
                h.Pointer.MoveTo(world: JarMouth, frames: 12);
            }
            h.Pointer.Up();
            h.RunFor(0.5);
        }

        public void CloseTheJar() => Drag("Lid", h.Find("LidPlace")!.transform.position, 0);

        /// <summary>Holds an item for a while, moving it about, and lets it go on a free spot of the counter.</summary>
        public void HoldAndLetGo(string item, Vector3 at)
        {
            h.Pointer.Down(world: Item(item).transform.position);
            h.Frame();
            h.Pointer.MoveTo(world: at + new Vector3(0.8f, 0.8f, 0f), frames: 20);
            h.Pointer.MoveTo(world: at, frames: 20);
            h.Pointer.Up();
            h.Frame();
        }
    }

    private static readonly Vector3 FreeSpot = new(0.6f, -3.4f, 0f);

    [Fact]
    public void Played_from_the_first_touch_to_the_win_with_stars_and_the_next_level()
    {
        var play = new Play();
        var h = play.h;
        var timer = LevelTimer.instance!;
        Assert.False(timer.IsRunning);

        play.CutTheStrawberry();
        Assert.True(timer.IsRunning);
        Assert.Equal(new[] { 1 }, play.steps);
        Assert.False(play.Item("Strawberry").activeSelf);
        Assert.True(play.Item("StrawberryPieces").activeSelf);
        // One chop sound per chop: two at the stem, three across the berry.
        Assert.Equal(5, play.Effects("drop"));

        play.CookTheJam();
        Assert.Equal(new[] { 1, 2 }, play.steps);
        Assert.False(play.cook.stove!.isTurnOn);
        Assert.Equal(1f, play.cook.jamDone!.color.a, 3);

        play.FillTheJar();
        Assert.Equal(3, play.jar.numberSpooned);
        Assert.True(play.final.topColliderClose!.enabled);
        play.CloseTheJar();
        Assert.Equal(new[] { 1, 2, 3 }, play.steps);
        // The clock stops at once; the win follows 550 ms later while the jar is still being presented.
        Assert.False(timer.IsRunning);
        h.RunFor(0.5);
        Assert.Equal(0, play.wins);
        h.RunFor(0.1);
        Assert.Equal(1, play.wins);
        Assert.True(Tweens.IsTweening(play.final, onlyPlaying: true));

        play.level.AssertWon(stars: 3);
        Assert.Equal(1, play.wins);
        Assert.Single(AnalyticsRecorder.Named(ConstEventName.win_level));
    }

    public enum Stage
    {
        Start,
        StrawberryCut,
        StoveOn,
        JamDone,
    }

    private static Play At(Stage stage)
    {
        var play = new Play();
        if (stage >= Stage.StrawberryCut) play.CutTheStrawberry();
        if (stage >= Stage.StoveOn) play.TapStove();
        if (stage >= Stage.JamDone)
        {
            play.Drag("StrawberryPieces", Scene.PotPosition);
            play.Drag("SugarSpoon", Scene.PotPosition, 2.8);
            play.Drag("Lemon", Scene.PotPosition, 3.6);
            play.TapStove();
        }
        play.h.RunFor(2.6);
        return play;
    }

    /// <summary>
    /// Whatever the step does not want may be held and moved about for as long as the player likes:
    /// it is never blocked, and its release gets one wrong-move sound and, a quarter of a second later,
    /// one crying face where it was let go. What the step wants gets neither.
    /// </summary>
    [Theory]
    [InlineData(Stage.Start, "Knife", true)]
    [InlineData(Stage.Start, "Lid", true)]
    [InlineData(Stage.Start, "Strawberry", false)]
    [InlineData(Stage.StrawberryCut, "StrawberryPieces", true)]
    [InlineData(Stage.StrawberryCut, "SugarSpoon", true)]
    [InlineData(Stage.StoveOn, "StrawberryPieces", false)]
    [InlineData(Stage.StoveOn, "Lemon", true)]
    [InlineData(Stage.JamDone, "JamSpoon", true)]
    [InlineData(Stage.JamDone, "Lid", false)]
    public void An_item_the_step_does_not_want_is_answered_once_at_its_release(Stage stage, string item, bool wrong)
    {
        var play = At(stage);
        int sounds = play.Effects("wrong_move");

        play.HoldAndLetGo(item, FreeSpot);
        Assert.Equal(wrong ? 1 : 0, play.Effects("wrong_move") - sounds);
        Assert.Empty(play.Faces(smile: false));
        play.h.RunFor(0.2);
        Assert.Empty(play.Faces(smile: false));
        play.h.RunFor(0.25);

        var cries = play.Faces(smile: false);
        if (!wrong)
        {
            Assert.Empty(cries);
            return;
        }
        var cry = Assert.Single(cries);
        Assert.True(Vector2.Distance(cry, FreeSpot) < 0.05f, $"cry at {cry}");
        play.h.RunFor(3);
        Assert.Equal(sounds + 1, play.Effects("wrong_move"));
    }

    [Fact]
    public void A_wrong_knife_still_flies_home_and_the_step_goes_on_as_before()
    {
        var play = new Play();
        play.HoldAndLetGo("Knife", FreeSpot);
        play.h.RunFor(0.6);

        Assert.Equal(Scene.KnifePosition.x, play.Item("Knife").transform.position.x, 3);
        Assert.Equal(Scene.KnifePosition.y, play.Item("Knife").transform.position.y, 3);
        Assert.Equal(CleanAndCutPhase.State.DropStrawberry, play.cut.currentState);
        play.CutTheStrawberry();
        Assert.Equal(new[] { 1 }, play.steps);
    }

    /// <summary>
    /// The boil runs on the clock from the sugar's drop: the strawberries and the sugar melt under the
    /// first bubbles in one second (eased in), which give way to the second in the next; then the
    /// lemon's place opens.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0.75f, 0f)]
    [InlineData(1.0, 1f, 0f)]
    [InlineData(1.5, 0.75f, 0.75f)]
    [InlineData(2.0, 0f, 1f)]
    public void The_boil_follows_the_clock(double seconds, float boil1, float boil2)
    {
        var play = At(Stage.StoveOn);
        play.Drag("StrawberryPieces", Scene.PotPosition);
        play.h.DragTo(play.Item("SugarSpoon"), Scene.PotPosition);
        play.h.RunFor(seconds);

        var c = play.cook;
        Assert.InRange(c.boil1!.color.a, boil1 - 0.04f, boil1 + 0.04f);
        Assert.InRange(c.boil2!.color.a, boil2 - 0.04f, boil2 + 0.04f);
        if (seconds >= 1.0)
        {
            Assert.Equal(0f, c.strawberry!.color.a, 3);
            Assert.Equal(0f, c.suggar!.color.a, 3);
        }
        Assert.Equal(seconds >= 2.0, c.lemonZone!.gameObject.activeSelf);
        Assert.Equal(seconds >= 2.0 ? CookedPhase.State.DropLemon : CookedPhase.State.None, c.currentState);
    }

    /// <summary>Each spoonful takes a third of the pot's jam and shows the jar one picture fuller; the third fills it.</summary>
    [Theory]
    [InlineData(1, 2f / 3f, "jar_jam_1", false)]
    [InlineData(2, 1f / 3f, "jar_jam_2", false)]
    [InlineData(3, 0f, "jar_jam_3", true)]
    public void Spooning_empties_the_pot_and_fills_the_jar_by_thirds(int spoonfuls, float potAlpha, string jarPicture, bool full)
    {
        var play = At(Stage.JamDone);
        play.FillTheJar(spoonfuls);

        Assert.Equal(potAlpha, play.pot.spriteObjectInto!.color.a, 3);
        Assert.Equal(jarPicture, play.jar.spriteObjectInto!.sprite!.name);
        Assert.Equal(full, play.final.topColliderClose!.enabled);
        Assert.Equal(!full, play.pot.smokeFX!.isEmitting);
        Assert.True(play.jar.smokeFX!.isPlaying);
    }

    [Fact]
    public void The_spoon_in_the_hand_when_the_jar_fills_is_forgiven_once()
    {
        var play = At(Stage.JamDone);
        play.FillTheJar();
        Assert.Equal(0, play.Effects("wrong_move"));
        play.h.RunFor(0.5);
        Assert.Empty(play.Faces(smile: false));

        // A second wrong release of the spoon is a mistake like any other.
        play.HoldAndLetGo("JamSpoon", FreeSpot);
        play.h.RunFor(0.5);
        Assert.Equal(1, play.Effects("wrong_move"));
        Assert.Single(play.Faces(smile: false));
    }

    [Fact]
    public void A_spoonful_past_the_jars_count_changes_nothing()
    {
        var play = At(Stage.JamDone);
        play.FillTheJar();
        int full = 0;
        play.jar.OnComplete.AddListener(() => full++);
        var picture = play.jar.spriteObjectInto!.sprite;

        play.jar.Spoon();
        play.pot.Spoon();

        Assert.Equal(3, play.jar.numberSpooned);
        Assert.Equal(3, play.pot.numberSpooned);
        Assert.Same(picture, play.jar.spriteObjectInto.sprite);
        Assert.Equal(0, full);
    }

    /// <summary>
    /// A tap on the stove between its first and its last is cried at, and nothing more: the sugar and
    /// the lemon that follow are still what the step wants.
    /// </summary>
    [Fact]
    public void A_stray_stove_tap_is_cried_at_without_setting_the_step_back()
    {
        var play = At(Stage.StoveOn);
        play.Drag("StrawberryPieces", Scene.PotPosition);
        play.h.RunFor(2.5);

        play.TapStove();
        play.h.RunFor(0.4);
        var cry = Assert.Single(play.Faces(smile: false));
        Assert.True(Vector2.Distance(cry, Scene.PotPosition) < 0.05f);
        Assert.True(play.cook.stove!.isTurnOn);
        Assert.Equal(CookedPhase.State.DropSuggar, play.cook.currentState);

        play.Drag("SugarSpoon", Scene.PotPosition, 2.8);
        play.Drag("Lemon", Scene.PotPosition, 3.6);
        Assert.Equal(0, play.Effects("wrong_move"));
        play.h.RunFor(2);
        // The last tap turns the stove off and ends the step, with no cry at the pot.
        play.TapStove();
        play.h.RunFor(0.4);
        Assert.False(play.cook.stove.isTurnOn);
        Assert.Equal(new[] { 1, 2 }, play.steps);
        Assert.Empty(play.Faces(smile: false));
    }

    [Fact]
    public void Left_with_the_stove_on_the_jam_never_reaches_the_jar_and_the_level_is_not_won()
    {
        var play = new Play();
        play.CutTheStrawberry();
        play.CookTheJam(lemon: false);
        play.Drag("Lemon", Scene.PotPosition, 3.6);
        play.FillTheJar();
        play.CloseTheJar();
        play.level.AssertNotWon();

        Assert.Equal(new[] { 1 }, play.steps);
        Assert.Equal(0, play.jar.numberSpooned);
        Assert.True(LevelTimer.instance!.IsRunning);
    }
}
