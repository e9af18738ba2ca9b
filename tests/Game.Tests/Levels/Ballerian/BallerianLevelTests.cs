/*
 * Plays level 114 through a simulated pointer and checks its three phases: washing, shaping and
 * dressing. The nested Play starts the level, finds the phase objects and records the raised step
 * numbers and win checks; its methods carry tools over the dress the way a player would. The
 * phases must be played in order, since each one opens only when the one before it has ended. Most
 * moves go through PickUp, PointTo or Sweep, and LetGo, and loop until the phase's currentState
 * changes or a limit runs out. The tests then read states, positions, colours and the recorded
 * events.
 */
using Game.Levels.Level_114_Ballerian.Scripts;
using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Scene = Game.Levels.Level_114_Ballerian.Scene;

namespace Game.Tests.Levels.Ballerian;

[Collection("Host")]
public class BallerianLevelTests
{
    private const int Level = 114;
    /// <summary>
    /// Factor on a tool's local offsets while it is in the hand. A nozzle 2.6 units from the middle
    /// is therefore aimed as if it were 2.86 units away.
    /// </summary>
    private const float Held = 1.1f;

    private sealed class Play
    {
        public readonly LevelPlay level;
        public readonly HeadlessHost h;
        public readonly PhaseLevelTarget target;
        public readonly WashClothes wash;
        public readonly SculptingClothes shape;
        public readonly SortClothes sort;
        public readonly List<int> steps = new();
        public int checks;

        public Play()
        {
            level = LevelPlay.Start(Level);
            h = level.H;
            target = h.FindOne<PhaseLevelTarget>()!;
            wash = h.FindOne<WashClothes>()!;
            shape = h.FindOne<SculptingClothes>()!;
            sort = h.FindOne<SortClothes>()!;
            // Both listeners are added after the level has started, so the lists hold only what is
            // raised from here on. The payload is unboxed as an int, so a step raised without a
            // number would throw.
            EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, p => steps.Add((int)p!));
            EventDispatcher.Instance.RegisterListener(EventID.CheckLevelWin, _ => checks++);
        }

        public Vector3 Dress => Scene.DressPosition;

        /// <summary>Picks a tool up by its middle, so the tool's middle follows the pointer.</summary>
        public void PickUp(Component tool)
        {
            h.Pointer.Down(world: tool.transform.position);
            h.Frame();
            h.RunFor(0.25);
        }

        public void LetGo()
        {
            h.Pointer.Up();
            h.Frame();
            h.RunFor(0.4);
        }

        /// <summary>Moves the held tool so that its point <paramref name="offset"/> (from its middle) goes to <paramref name="to"/>.</summary>
        public void PointTo(Vector3 to, Vector3 offset, int frames = 8) => h.Pointer.MoveTo(world: to - offset, frames: frames);

        /// <summary>Rows over the tutu with the held tool's point, until done.</summary>
        public void Sweep(Vector3 offset, Func<bool> done, float halfWidth = 1.9f, float halfHeight = 1.5f, int rows = 10, int frames = 14)
        {
            // Row r lies at c.y - halfHeight + 2 * halfHeight * r / rows. With the defaults that
            // is 11 rows, 0.3 apart, from 1.5 below the dress centre to 1.5 above it. Even rows
            // run left to right and odd rows right to left, so the tool hardly travels between
            // rows.
            var c = Dress;
            // done is asked before each row, not within one, so a row that has begun is finished.
            // After six passes the sweep gives up without failing; the state check in the caller
            // reports that.
            for (int pass = 0; pass < 6 && !done(); pass++)
                for (int r = 0; r <= rows && !done(); r++)
                {
                    float y = c.y - halfHeight + 2 * halfHeight * r / rows;
                    PointTo(new Vector3(r % 2 == 0 ? c.x - halfWidth : c.x + halfWidth, y, 0f), offset, 3);
                    PointTo(new Vector3(r % 2 == 0 ? c.x + halfWidth : c.x - halfWidth, y, 0f), offset, frames);
                }
        }

        /// <summary>The held tool's point visits every bubble spot.</summary>
        public void VisitSpots(Vector3 offset)
        {
            foreach (var spot in wash.soapBubbles)
            {
                // Aims at the bubble's startPos rather than where it is now, and comes in from 0.7
                // to the right, so the tool moves across the spot instead of just appearing on it.
                var p = spot.startPos;
                PointTo(p + new Vector3(0.7f, 0f, 0f), offset, 6);
                PointTo(p, offset, 6);
                h.Frames(3);
            }
        }

        /// <summary>
        /// PointTo subtracts the offset, so with the minus sign here the pointer goes to the target
        /// plus WaterLocal * 1.1.
        /// </summary>
        public Vector3 WaterOffset => -Scene.WaterLocal * Held;
        /// <summary>
        /// Puts the pointer 2.86 above the target, so that a nozzle 2.6 below the tool's middle
        /// (before the held scale) lands on it.
        /// </summary>
        public Vector3 NozzleOffset => -new Vector3(0f, 2.6f, 0f) * Held;

        /// <summary>
        /// Serves the first Water step only; the later ones need Rinse, which visits the bubble
        /// spots as well.
        /// </summary>
        public void Wet()
        {
            PickUp(wash.shower!);
            Sweep(WaterOffset, () => wash.currentState != WashClothes.State.Water);
            LetGo();
        }

        public void Powder()
        {
            var soap = wash.drySoap!;
            PickUp(soap);
            var offset = Scene.PowderLocal * Held;
            // Four spots around the dress centre, 0.6 s on each. The state is checked before every
            // move, so the tool stops travelling once the powder step is over.
            foreach (var p in new[] { new Vector3(-1f, 0.5f, 0f), new(0f, 0f, 0f), new(1f, 0.5f, 0f), new(0f, 1.2f, 0f) })
            {
                if (wash.currentState != WashClothes.State.Soap) break;
                PointTo(Dress + p, offset, 10);
                h.RunFor(0.6);
            }
            // If the four spots were not enough, the soap is held over the last one for up to 20 x
            // 0.2 = 4 s more.
            for (int i = 0; i < 20 && wash.currentState == WashClothes.State.Soap; i++) h.RunFor(0.2);
            LetGo();
        }

        public void Scrub()
        {
            // Has no stop condition: the brush visits each spot once, and the caller's state check
            // tells whether that was enough. It serves both Brush steps.
            PickUp(wash.brushItem!);
            VisitSpots(Vector3.zero);
            LetGo();
            h.RunFor(0.4);
        }

        public void Rinse(Func<bool> done)
        {
            PickUp(wash.shower!);
            // The spots come first, then a finer sweep than the default: 15 rows about 0.21 apart.
            // If the spots alone finish the step, done is already true and the sweep makes no
            // move.
            VisitSpots(WaterOffset);
            Sweep(WaterOffset, done, rows: 14, frames: 18);
            LetGo();
            h.RunFor(0.8);
        }

        public void PourLiquid()
        {
            // The wait comes before the pick-up because PickUp presses where the tool is at that
            // moment.
            h.RunFor(1.5);
            PickUp(wash.liquidSoap!);
            Sweep(NozzleOffset, () => wash.currentState != WashClothes.State.Liquid);
            LetGo();
        }

        public void SprayOn()
        {
            h.RunFor(1.5);
            var spray = (Spray)wash.spray!;
            PickUp(spray);
            // Takes the aim from the spray's own point instead of a Scene constant, so it follows
            // the tool if that point is moved.
            var offset = spray.point!.localPosition * Held;
            // The spray is the last washing step, so the sweep ends on IsComplete and not on a
            // change of state.
            Sweep(offset, () => wash.IsComplete);
            LetGo();
        }

        /// <summary>
        /// Water, Brush and Water again come round twice, once after the powder and once after the
        /// liquid. The state is asserted after each tool, so a failure names the step that stalled
        /// instead of showing up later as a missing phase.
        /// </summary>
        public void Washing()
        {
            Wet();
            Assert.Equal(WashClothes.State.Soap, wash.currentState);
            Powder();
            Assert.Equal(WashClothes.State.Brush, wash.currentState);
            Scrub();
            Assert.Equal(WashClothes.State.Water, wash.currentState);
            Rinse(() => wash.currentState != WashClothes.State.Water);
            Assert.Equal(WashClothes.State.Liquid, wash.currentState);
            PourLiquid();
            Assert.Equal(WashClothes.State.Brush, wash.currentState);
            Scrub();
            Assert.Equal(WashClothes.State.Water, wash.currentState);
            Rinse(() => wash.currentState != WashClothes.State.Water);
            Assert.Equal(WashClothes.State.Spray, wash.currentState);
            SprayOn();
            h.RunFor(1.0);
        }

        public void Dry()
        {
            var dryer = shape.dryer!;
            PickUp(dryer);
            PointTo(Dress, Scene.NozzleAirLocal * Held, 10);
            // Up to 40 short moves of 6 frames, about 4 s at 60 frames a second. The aim shifts
            // between the centre and 0.5 to its right, so the air stays on the dress while the
            // tool moves.
            for (int i = 0; i < 40 && shape.currentState == SculptingClothes.State.Dryer; i++)
            {
                PointTo(Dress + new Vector3(0.5f * (i % 2), 0f, 0f), Scene.NozzleAirLocal * Held, 6);
            }
            LetGo();
        }

        public void IronOut()
        {
            PickUp(shape.iron!);
            // Each pass covers 3 units in 20 frames, about 9 units a second, which is above the
            // speed of 5 the iron needs. The height climbs from 0 to 0.8 in steps of 0.2 and
            // starts over, so the passes don't all cross the same line.
            for (int i = 0; i < 60 && shape.currentState == SculptingClothes.State.Iron; i++)
                PointTo(Dress + new Vector3(i % 2 == 0 ? 1.5f : -1.5f, 0.2f * (i % 5), 0f), Vector3.zero, 20);
            LetGo();
        }

        /// <summary>
        /// Snips at most the given number of dots from each line, in list order, without letting go
        /// of the scissors in between.
        /// </summary>
        public void Cut(IEnumerable<LineCut> lines, int most = int.MaxValue)
        {
            var scissors = (Scrissor)shape.cutter!;
            PickUp(scissors);
            var offset = Scene.CutPointLocal * Held;
            foreach (var line in lines)
                foreach (var dot in line.dots.Take(most).ToList())
                {
                    // ToList above takes a copy because a snip removes dots from line.dots, and
                    // changing a list while it is being enumerated throws. The scissors start 2.5
                    // above the dot and come straight down onto it.
                    var p = dot.TF.position;
                    PointTo(p + new Vector3(0f, 2.5f, 0f), offset, 6);
                    PointTo(p, offset, 8);
                    h.Frames(3);
                }
            LetGo();
        }

        /// <summary>
        /// Stops with the scissors still unused, so a test can do the cutting itself in smaller
        /// pieces.
        /// </summary>
        public void Shaping_up_to_the_cut()
        {
            h.RunFor(1.0);
            Dry();
            Assert.Equal(SculptingClothes.State.Iron, shape.currentState);
            IronOut();
            Assert.Equal(SculptingClothes.State.Cut, shape.currentState);
        }

        public void Shaping()
        {
            Shaping_up_to_the_cut();
            Cut(shape.lines);
            h.RunFor(2.0);
        }

        public void Dressing(int items = 3)
        {
            h.RunFor(1.6);
            // Pairs items with zones by ItemId, not by list order. ToDictionary throws if two
            // zones share an id, and the lookup throws if an item has no zone.
            var zones = sort.targetZone.ToDictionary(z => z.ItemId);
            foreach (var item in sort.items.Take(items))
            {
                h.DragTo(item.gameObject, zones[item.ItemId].transform.position);
                h.RunFor(0.6);
            }
        }
    }

    /// <summary>
    /// The full run: each phase must raise its step number once, in order, and hand over to the
    /// next phase.
    /// </summary>
    [Fact]
    public void Washed_shaped_and_put_on_the_ballerina_to_the_gift_box_and_the_win_popup()
    {
        var play = new Play();
        var timer = LevelTimer.instance!;
        Assert.False(timer.IsRunning);

        play.Washing();
        Assert.True(timer.IsRunning);
        Assert.Equal(new[] { 1 }, play.steps);
        Assert.Same(play.shape, play.target.currentPhase);

        play.Shaping();
        Assert.Equal(new[] { 1, 2 }, play.steps);
        Assert.Same(play.sort, play.target.currentPhase);
        // The model stands at the origin when dressing opens. That makes the later comparison with
        // ModelInBox proof that the packing moved it.
        Assert.Equal(Vector3.zero, play.sort.model!.position);

        play.Dressing();
        Assert.Equal(new[] { 1, 2, 3 }, play.steps);
        // The win check is raised only once in the whole run, by the time the third piece is on.
        Assert.Equal(1, play.checks);
        Assert.False(timer.IsRunning);
        foreach (var zone in play.sort.targetZone)
        {
            // Single fails if a zone has no item or two. A placed item becomes a child of its zone
            // and keeps its spriteOnDrag picture.
            var item = play.sort.items.Single(i => i.ItemId == zone.ItemId);
            Assert.Same(zone.transform, item.transform.parent);
            Assert.Equal(item.spriteOnDrag, item.GetComponent<SpriteRenderer>()!.sprite);
        }

        play.level.AssertWon(stars: 3);
        // Packed: the ballerina small in the box, the lid on.
        Assert.Equal(Scene.ModelInBox, play.sort.model.position);
        Assert.Equal(Scene.TopInBox, play.sort.top!.position);
    }

    [Fact]
    public void Two_of_three_pieces_on_the_ballerina_are_no_win()
    {
        var play = new Play();
        play.Washing();
        play.Shaping();
        play.Dressing(items: 2);
        Assert.Equal(new[] { 1, 2 }, play.steps);
        // One after two of three pieces: numberItem counts the pieces still missing, not those
        // placed.
        Assert.Equal(1, play.sort.numberItem);
        play.level.AssertNotWon();
    }

    private static bool Crying(Play play)
    {
        // Uses the washing phase's face, or the shaping phase's if that is null. The scale check
        // rules out a cry icon that is active but shrunk to nothing.
        var face = play.wash.expression ?? play.shape.expression;
        return face != null && face.gameObject.activeSelf && face.iconCry!.activeSelf && face.iconCry.transform.localScale.x > 0.01f;
    }

    /// <summary>
    /// A wrong tool held for many frames and let go gives one sad face; the right tool's hold after it
    /// gets none, and neither does a hold whose step ends while the tool is still in the hand.
    /// </summary>
    [Fact]
    public void A_wrong_tool_gets_one_sad_face_at_its_release_and_a_finished_tool_none()
    {
        var play = new Play();
        play.PickUp(play.wash.brushItem!);
        play.PointTo(play.Dress, Vector3.zero, 30);
        // No sad face during 30 frames over the dress; it comes only with the release. The state
        // must still be Water afterwards, so the wrong tool has moved nothing on.
        Assert.False(Crying(play));
        play.h.Pointer.Up();
        play.h.Frame();
        play.h.RunFor(0.4);
        Assert.True(Crying(play));
        Assert.Equal(WashClothes.State.Water, play.wash.currentState);
        play.h.RunFor(3.0);
        Assert.False(Crying(play));

        // The wetting ends while the shower is still held: it flies home, and the release is no wrong move.
        play.PickUp(play.wash.shower!);
        play.Sweep(play.WaterOffset, () => play.wash.currentState != WashClothes.State.Water);
        // Sweep returns with the pointer still down, so the step has ended while the shower counts
        // as held. The release comes only after another 0.5 s.
        Assert.Equal(WashClothes.State.Soap, play.wash.currentState);
        play.h.RunFor(0.5);
        play.h.Pointer.Up();
        play.h.Frame();
        play.h.RunFor(0.4);
        Assert.False(Crying(play));
    }

    /// <summary>The dryer dries only while its air is on the tutu, and goes on from where it stopped.</summary>
    [Fact]
    public void The_dryer_works_only_over_the_dress_and_resumes_where_it_paused()
    {
        var play = new Play();
        play.Washing();
        play.h.RunFor(1.0);
        var dryer = play.shape.dryer!;
        var done = dryer.dressDryerDone!;
        play.PickUp(dryer);
        play.PointTo(play.Dress, Scene.NozzleAirLocal * Held, 6);
        play.h.RunFor(1.0);
        float after1 = done.color.a;
        // The alpha of the dry picture serves as the measure of progress. It must lie strictly
        // between start and finish here, or the pause and the resumption below would prove
        // nothing.
        Assert.InRange(after1, 0.05f, 0.95f);
        play.PointTo(play.Dress + new Vector3(0f, -6f, 0f), Scene.NozzleAirLocal * Held, 6);
        play.h.RunFor(1.0);
        // Compares to one decimal, which leaves room for the little drying that happens while the
        // nozzle is still leaving the dress.
        Assert.Equal(after1, done.color.a, 1);
        Assert.Equal(SculptingClothes.State.Dryer, play.shape.currentState);
        play.PointTo(play.Dress, Scene.NozzleAirLocal * Held, 6);
        play.h.RunFor(1.0);
        Assert.True(done.color.a > after1);
        play.h.RunFor(1.0);
        Assert.Equal(SculptingClothes.State.Iron, play.shape.currentState);
        play.LetGo();
    }

    /// <summary>The iron presses only when moved over the tutu faster than 5 units a second.</summary>
    [Theory]
    [InlineData(1.5f, 20, true)]
    [InlineData(0.3f, 20, false)]
    public void The_iron_presses_only_when_moved_briskly(float swing, int framesPerPass, bool presses)
    {
        var play = new Play();
        play.Washing();
        play.h.RunFor(1.0);
        play.Dry();
        var done = play.shape.iron!.dressDone!;
        play.PickUp(play.shape.iron!);
        // Thirty passes of 20 frames are 10 s of ironing, so the slow case fails for its speed and
        // not for lack of time. The first pass starts from where the iron lay and has another
        // speed; the 0.5 threshold below leaves room for it.
        for (int i = 0; i < 30; i++)
            play.PointTo(play.Dress + new Vector3(i % 2 == 0 ? swing : -swing, 0f, 0f), Vector3.zero, framesPerPass);
        play.LetGo();
        // 2 x swing over framesPerPass frames at 60 a second: 9 units a second, or under 2.
        Assert.Equal(presses, done.color.a > 0.5f);
        Assert.Equal(presses ? SculptingClothes.State.Cut : SculptingClothes.State.Iron, play.shape.currentState);
    }

    /// <summary>
    /// Each dot is snipped once; a line falls only with its last dot, its flap dropping away under
    /// gravity; scissors lying on the counter cut nothing.
    /// </summary>
    [Fact]
    public void A_line_falls_with_its_last_dot_and_its_flap_drops_away()
    {
        var play = new Play();
        play.Washing();
        play.Shaping_up_to_the_cut();
        var line = play.shape.lines[0];
        // A copy, because line.dots shrinks with each snip and the removed dots are examined
        // below.
        var dots = line.dots.ToList();
        var cloth = line.cloth!;
        // The top dot snipped (with those near enough below it): the bottom one is left, and the line stays.
        play.Cut(new[] { line }, 1);
        int left = line.dots.Count;
        // One snip may take neighbouring dots too, so the test fixes only a range: at least one
        // gone, at least one left, and the last one among those left.
        Assert.InRange(left, 1, dots.Count - 1);
        Assert.Contains(dots[^1], line.dots);
        Assert.False(cloth.gameObject.activeSelf);
        Assert.Equal(3, play.shape.countOfLines);
        // The drawn line has two points for each remaining dot, so 3 dots left would mean 6 points
        // and none left means 0.
        Assert.Equal(2 * left, line.line!.positionCount);
        Assert.All(dots.Except(line.dots), d => Assert.False(d.GetComponent<Collider2D>()!.enabled));

        // Takes the remaining dots only, since Cut reads line.dots afresh.
        play.Cut(new[] { line });
        Assert.Empty(line.dots);
        Assert.Equal(0, line.line.positionCount);
        Assert.True(cloth.gameObject.activeSelf);
        Assert.True(line.mask!.activeSelf);
        Assert.Equal(2, play.shape.countOfLines);
        var bone = cloth.bones[0].transform;
        float y0 = bone.position.y;
        play.h.RunFor(0.5);
        Assert.True(bone.position.y < y0 - 0.5f);
        // The bones are read at 0.5 s, while the flap still exists; one second later the cloth
        // itself has been destroyed.
        Assert.All(cloth.bones, b => Assert.Equal(RigidbodyType2D.Dynamic, b.bodyType));
        play.h.RunFor(1.0);
        Assert.False(EngineObject.IsAlive(cloth));
    }
}
