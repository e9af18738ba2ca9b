/*
 * Plays level 112 with a simulated pointer: two mushroom heads go into the mortar, the pounder
 * strikes them into a mix, and the mortar pours it into the bottle of that colour. Run holds these
 * gestures, and Mix chains them in the order the level needs. Start registers a listener that
 * collects the CompleteStep numbers in Steps, so a test can tell an accepted pour from a refused
 * one. The tests cover the full win, two bottles only, refused heads, refused pours and the colour
 * table.
 */
using Game.Levels.Level_112_Color_Mix.Scripts;
using Game.Levels.Level_112_Color_Mix.Scripts.Anim;
using Game.Levels.Level_112_Color_Mix.Scripts.Enum;
using MixScene = Game.Levels.Level_112_Color_Mix.Scripts.Scene;

namespace Game.Tests.Levels.ColorMix;

[Collection("Host")]
public class ColorMixLevelTests
{
    private const int Level = 112;

    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        public GamePlayManager M => H.FindOne<GamePlayManager>()!;
        public Pounder Pounder => H.FindOne<Pounder>()!;
        public Mortar Mortar => H.FindOne<Mortar>()!;
        /// <summary>
        /// Single makes the lookup fail if a colour has no bottle or more than one.
        /// </summary>
        public Bottle Bottle(MixedColor c) => H.FindAll<Bottle>().Single(b => b.bottleColor == c);
        public Vector3 Opening => H.Find("Mortar/Opening")!.transform.position;
        /// <summary>
        /// Filled by the CompleteStep listener that Start registers; it stays empty as long as no
        /// pour has been accepted.
        /// </summary>
        public readonly List<int> Steps = new();

        /// <summary>The head growing on the spot of that colour now.</summary>
        public Mushroom Head(BaseColor c)
        {
            // The spot's head is replaced after one is taken, so two calls can return different
            // mushrooms. Keep the returned reference to follow a head that has left its spot.
            var pull = H.FindAll<MushroomPullSimple>().Single(p => p.name == "Spot_" + c);
            return pull._mushroom!;
        }

        /// <summary>Takes the head, pulls it up off its stalk and carries it down above the mortar's opening.</summary>
        public Mushroom IntoMortar(BaseColor c)
        {
            var head = Head(c);
            // The grip lies 0.3 above the head's position and is fixed before the press, so the
            // later moves are measured from where the head stood.
            var grip = head.transform.position + new Vector3(0f, 0.3f, 0f);
            H.Pointer.Down(world: grip);
            H.Frame();
            H.Pointer.MoveTo(world: grip + new Vector3(0f, 1.6f, 0f), frames: 20);
            // Scaling x by 0.3 brings any spot close to the middle: a grip at x = 2 is released at
            // x = 0.6, at height 0.8.
            H.Pointer.MoveTo(world: new Vector3(grip.x * 0.3f, 0.8f, 0f), frames: 15);
            H.Pointer.Up();
            H.Frame();
            // Gives the released head time to drop in or be refused before the caller reads isIn.
            // The way back to the spot takes longer, so a test that checks it runs another 0.5 s.
            H.RunFor(0.6);
            return head;
        }

        /// <summary>Takes the pounder, brings it over the mortar and strikes the dough the given times.</summary>
        public void Pound(int strikes)
        {
            var p = Pounder.transform.position;
            H.Pointer.Down(world: p);
            H.Frame();
            var over = new Vector3(MixScene.MortarRest.x, 1.4f, 0f);
            var down = new Vector3(MixScene.MortarRest.x, 0.0f, 0f);
            H.Pointer.MoveTo(world: over, frames: 12);
            // One strike is 16 frames: 5 down, 3 held, 5 up, 3 held. The pounder has to come back
            // up to the upper point each time, or the next move down would cover no distance.
            for (int i = 0; i < strikes; i++)
            {
                H.Pointer.MoveTo(world: down, frames: 5);
                H.Frames(3);
                H.Pointer.MoveTo(world: over, frames: 5);
                H.Frames(3);
            }
            H.Pointer.Up();
            H.Frame();
            H.RunFor(0.4);
        }

        public void PourInto(MixedColor c)
        {
            H.Pointer.Down(world: Mortar.transform.position);
            H.Frame();
            // Stops 1.4 above the bottle. The pour is triggered by this move and not by the
            // release, as the win test sees the step while the pointer is still down.
            H.Pointer.MoveTo(world: Bottle(c).transform.position + new Vector3(0f, 1.4f, 0f), frames: 25);
            H.Pointer.Up();
            H.Frame();
            // Long enough for the pour and the mortar's return to rest. The method asserts
            // nothing, so tests also use it for pours that must be refused.
            H.RunFor(2.2);
        }

        public void Mix(BaseColor a, BaseColor b, MixedColor result)
        {
            IntoMortar(a);
            IntoMortar(b);
            // Six strikes finish a mix; five leave it at None.
            Pound(6);
            PourInto(result);
        }
    }

    private static Run Start()
    {
        var run = new Run { Play = LevelPlay.Start(Level) };
        // Registered once the level has been started and before any gesture, so the first step is
        // caught too. The payload is the step number, cast to int.
        EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, p => run.Steps.Add((int)p!));
        run.H.RunFor(0.5);
        return run;
    }

    [Fact]
    public void Three_pairs_pulled_pounded_and_poured_into_their_bottles_win()
    {
        var run = Start();
        Assert.False(LevelTimer.instance!.IsRunning);
        var red = run.IntoMortar(BaseColor.Red);
        Assert.True(LevelTimer.instance!.IsRunning);
        Assert.True(red.isIn);
        Assert.Same(red, run.M.selectedMushroom1);
        // With one head in the mortar the pounder stays locked; the second head unlocks it.
        Assert.False(run.Pounder.dragControl!.enableDrag);
        run.H.RunFor(0.5);
        // The next red head has grown on the spot.
        Assert.NotSame(red, run.Head(BaseColor.Red));
        Assert.True(run.Head(BaseColor.Red).gameObject.activeSelf);

        run.IntoMortar(BaseColor.Blue);
        Assert.True(run.Pounder.dragControl!.enableDrag);
        run.Pound(5);
        // Five strikes bring the scale value to 4.95 and the mix is still None. The sixth, made
        // after a fresh grip, completes it, so strikes add up across grips.
        Assert.Equal(4.95f, run.Pounder.scaleValue, 3);
        Assert.Equal(MixedColor.None, run.M.curMixColor);
        run.Pound(1);
        Assert.Equal(MixedColor.Purple, run.M.curMixColor);
        Assert.False(red.gameObject.activeSelf);
        run.PourInto(MixedColor.Purple);
        Assert.Equal(new[] { 1 }, run.Steps);
        Assert.Equal(MixedColor.None, run.M.curMixColor);
        Assert.Null(run.M.selectedMushroom1);
        Assert.Equal(1f, run.Bottle(MixedColor.Purple).propertyBlock!.GetFloat(Bottle.FillAmount), 3);
        Assert.Equal(0f, run.Bottle(MixedColor.Green).propertyBlock!.GetFloat(Bottle.FillAmount), 3);
        // Compared without tolerance: after a pour the mortar must stand on its rest position
        // itself.
        Assert.Equal(MixScene.MortarRest, run.Mortar.transform.position);

        run.Mix(BaseColor.Red, BaseColor.Yellow, MixedColor.Orange);
        Assert.True(LevelTimer.instance!.IsRunning);
        // The last round is played without Mix, because PourInto's closing 2.2 s would run past
        // the moment at which the clock and the step are checked.
        run.IntoMortar(BaseColor.Blue);
        run.IntoMortar(BaseColor.Yellow);
        run.Pound(6);
        // The third pour stops the clock at once; the win follows 2 s later.
        run.H.Pointer.Down(world: run.Mortar.transform.position);
        run.H.Frame();
        run.H.Pointer.MoveTo(world: run.Bottle(MixedColor.Green).transform.position + new Vector3(0f, 1.4f, 0f), frames: 25);
        Assert.Equal(new[] { 1, 2, 3 }, run.Steps);
        Assert.False(LevelTimer.instance!.IsRunning);
        // Taken with the pointer still down, right after the step was seen; the win must be
        // recorded about 2 s after this.
        float poured = run.H.Time.Real;
        run.H.Pointer.Up();
        run.H.Frame();
        run.Play.AssertWon();
        Assert.Single(run.Play.Wins);
        Assert.InRange(run.Play.Wins[0] - poured, 1.9f, 2.1f);
        Assert.Equal(new[] { MixedColor.Purple, MixedColor.Orange, MixedColor.Green }, run.M.completedColors);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
    }

    [Fact]
    public void Two_bottles_of_three_filled_are_no_win()
    {
        var run = Start();
        run.Mix(BaseColor.Red, BaseColor.Blue, MixedColor.Purple);
        run.Mix(BaseColor.Yellow, BaseColor.Red, MixedColor.Orange);
        Assert.Equal(new[] { 1, 2 }, run.Steps);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void The_same_colour_twice_and_a_pair_already_poured_are_sent_back()
    {
        var run = Start();
        run.IntoMortar(BaseColor.Red);
        run.H.RunFor(0.5);
        // The second red head, on a red: refused, back on its spot with a sad face.
        var red2 = run.IntoMortar(BaseColor.Red);
        Assert.False(red2.isIn);
        Assert.Null(run.M.selectedMushroom2);
        Assert.Contains(run.H.AudioPlays, a => a.Clip == "wrong_move");
        run.H.RunFor(0.5);
        // basePos is a local position, so it is compared with localPosition and not with the world
        // position.
        Assert.Equal(red2.basePos, red2.transform.localPosition);
        Assert.True(red2.isAvailable);

        run.IntoMortar(BaseColor.Blue);
        run.Pound(6);
        run.PourInto(MixedColor.Purple);
        // Blue then red again would make purple a second time: the red is refused.
        run.IntoMortar(BaseColor.Blue);
        var again = run.IntoMortar(BaseColor.Red);
        Assert.False(again.isIn);
        Assert.Null(run.M.selectedMushroom2);
        // Blue is waiting in the mortar. Red would give purple, which is already poured, while
        // yellow would give green, which is still open.
        Assert.False(run.M.CanSelectMushroom(BaseColor.Red));
        Assert.True(run.M.CanSelectMushroom(BaseColor.Yellow));
    }

    [Fact]
    public void The_mortar_pours_only_a_finished_mix_and_only_into_its_own_bottle()
    {
        var run = Start();
        run.IntoMortar(BaseColor.Red);
        run.IntoMortar(BaseColor.Yellow);
        run.Pound(5);
        // After the fifth hit it can be carried, but nothing is ready to pour.
        Assert.True(run.Mortar.dragControl!.enableDrag);
        run.PourInto(MixedColor.Orange);
        Assert.Empty(run.Steps);
        Assert.Equal(0f, run.Bottle(MixedColor.Orange).propertyBlock!.GetFloat(Bottle.FillAmount), 3);

        run.Pound(1);
        Assert.Equal(MixedColor.Orange, run.M.curMixColor);
        run.PourInto(MixedColor.Green);
        Assert.Empty(run.Steps);
        // A bottle of another colour takes nothing and starts no pouring animation. The orange mix
        // is kept, so the next pour still succeeds without more pounding.
        Assert.False(run.Mortar.isRuningAnim);
        run.PourInto(MixedColor.Orange);
        Assert.Equal(new[] { 1 }, run.Steps);
    }

    [Fact]
    public void The_mix_table_gives_each_pair_its_colour()
    {
        // Each mixed pair is listed in both orders, since the result must not depend on which head
        // went in first. Equal colours give None.
        var cases = new (BaseColor A, BaseColor B, MixedColor Mix)[]
        {
            (BaseColor.Red, BaseColor.Blue, MixedColor.Purple), (BaseColor.Blue, BaseColor.Red, MixedColor.Purple),
            (BaseColor.Red, BaseColor.Yellow, MixedColor.Orange), (BaseColor.Yellow, BaseColor.Red, MixedColor.Orange),
            (BaseColor.Blue, BaseColor.Yellow, MixedColor.Green), (BaseColor.Yellow, BaseColor.Blue, MixedColor.Green),
            (BaseColor.Red, BaseColor.Red, MixedColor.None), (BaseColor.Yellow, BaseColor.Yellow, MixedColor.None),
        };
        Assert.All(cases, c => Assert.Equal(c.Mix, ColorMixer.GetMixedColor(c.A, c.B)));
    }
}
