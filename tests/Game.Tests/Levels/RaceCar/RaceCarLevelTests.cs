/*
 * Plays level 85 with the pointer: the box opens, the scissors cut six parts off their frames, and
 * the parts are dragged into drop zones to build a car. Run turns each of these steps into a
 * gesture followed by a wait, and the tests read progress from RacePuzzleTarget. The order
 * matters: Unbox comes before any cutting, all parts must be cut before the core zones open, and
 * the core must be built before the skin zones open.
 */
using Game.Levels.Level_85_Race_Puzzle.Scripts;

namespace Game.Tests.Levels.RaceCar;

[Collection("Host")]
public class RaceCarLevelTests
{
    private const int Number = 85;

    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        public RacePuzzleTarget Target => H.FindOne<RacePuzzleTarget>()!;
        public Scissor Scissors => Target.scissor!;
        public RacePuzzleItem[] Parts => H.FindAll<RacePuzzleItem>();
        /// <summary>
        /// Throws unless exactly one part bears the name.
        /// </summary>
        public RacePuzzleItem Part(string name) => Parts.Single(p => p.name == name);

        /// <summary>Waits for the box to open and the frames to come out.</summary>
        public void Unbox() => Assert.True(H.RunUntil(() => Target.frame4!.transform.localScale.x > 0.99f && Scissors.transform.localScale.x > 0.99f, 5));

        /// <summary>The middle of the scissors' cutting box, where the finger takes them.</summary>
        public Vector3 Blades
        {
            get
            {
                // The offset is added without scale or rotation, so the point is right only for
                // upright scissors at full size; Unbox waits for that size.
                var box = Scissors.GetComponent<BoxCollider2D>()!;
                return Scissors.transform.position + new Vector3(box.offset.x, box.offset.y, 0f);
            }
        }

        /// <summary>Takes the scissors and brings their blades over each point in turn, snipping a moment at each.</summary>
        public void Snip(params Func<Vector3>[] points)
        {
            // The scissors are held by the middle of their blades, so wherever the pointer goes
            // the blades' middle goes too.
            H.Pointer.Down(world: Blades);
            H.Frame();
            foreach (var point in points)
            {
                // Each point is worked out only when its turn comes, so a part that has moved
                // meanwhile is still met where it is.
                H.Pointer.MoveTo(world: point(), frames: 10);
                H.RunFor(0.1);
            }
            H.Pointer.Up();
            H.Frame();
            H.RunFor(0.5);
        }

        public void CutAll()
        {
            // IsCut is true while a part still has to be cut and turns false once it is off its
            // frame. It is read again just before each snip, because an earlier sweep may already
            // have freed the part on its way.
            foreach (var part in Parts.ToArray())
                if (part.IsCut) Snip(() => part.transform.position);
        }

        /// <summary>A point of the part where a press takes it and nothing lying over it.</summary>
        public Vector3 Grip(RacePuzzleItem part)
        {
            var box = part.GetComponent<BoxCollider2D>()!;
            var c = part.transform.position;
            // Searches outward from the part's position in steps of 0.15 of the box size, mirrored
            // into all four quadrants. On a box 2 wide the first step sideways is 0.3.
            for (float fy = 0f; fy <= 0.45f; fy += 0.15f)
                for (float fx = 0f; fx <= 0.45f; fx += 0.15f)
                    foreach (var (sx, sy) in new[] { (1, 1), (-1, 1), (1, -1), (-1, -1) })
                    {
                        var p = c + new Vector3(sx * fx * box.size.x, sy * fy * box.size.y, 0f);
                        // A ray of no direction reports a collider at the point itself. If another
                        // object is hit first, it lies over the part here and the point is no use.
                        var hit = Physics2D.Raycast(new Vector2(p.x, p.y), Vector2.zero, 100f, LayerMask.GetMask("Default"));
                        if (hit.collider != null && hit.collider.gameObject == part.gameObject) return p;
                    }
            throw new InvalidOperationException($"Nothing of {part.name} is free to take.");
        }

        public void Place(RacePuzzleItem part, Vector3 at)
        {
            var grip = Grip(part);
            // The grip may be off the part's middle, so the pointer aims just as far off the goal.
            // Held 0.3 to the right, the part is let go with the pointer 0.3 right of the target
            // and its own position on it.
            var lead = grip - part.transform.position;
            H.Pointer.Down(world: grip);
            H.Frame();
            H.Pointer.MoveTo(world: at + lead, frames: 20);
            H.Pointer.Up();
            H.Frame();
            H.RunFor(0.4);
        }

        /// <summary>
        /// Takes zones in array order, so parts sharing an ItemId fill theirs one after another.
        /// Throws when no empty zone matches.
        /// </summary>
        public Game.Scripts.SupportDev.Odrin.Base.DropZone FreeZone(RacePuzzleItem part, Game.Scripts.SupportDev.Odrin.Base.DropZone[] zones) =>
            zones.First(z => z.IsEmpty && z.ItemId == part.ItemId);

        public void Build(IEnumerable<string> names, Game.Scripts.SupportDev.Odrin.Base.DropZone[] zones)
        {
            foreach (var name in names)
            {
                var part = Part(name);
                Place(part, FreeZone(part, zones).transform.position);
                // A part that is accepted by its zone can no longer be dragged, while a refused
                // one still can.
                Assert.False(part.IsCanDrag, $"{name} did not go in.");
            }
        }
    }

    private static readonly string[] Core = { "Chassis", "WheelFront", "WheelBack" };
    /// <summary>
    /// The helmet stands last so that taking the first two leaves only it out.
    /// </summary>
    private static readonly string[] Skin = { "Body", "Spoiler", "Helmet" };

    private static Run Start() => new() { Play = LevelPlay.Start(Number) };

    [Fact]
    public void Every_part_cut_off_its_frame_and_built_core_first_then_skin_wins_and_the_shine_sweeps_the_car()
    {
        var run = Start();
        var steps = new List<int>();
        // Registered before anything is cut, so that the first completed step is recorded too.
        EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, s => steps.Add((int)s!));
        run.Unbox();
        run.H.RunFor(0.3);
        Assert.False(run.Target.box!.activeSelf);
        run.CutAll();
        Assert.All(run.Parts, p => Assert.False(p.IsCut, p.name));
        // Six cuts make one step: the event comes when the last part is off, not for each part.
        Assert.Equal(new[] { 1 }, steps);
        // The cut parts have come down into a band 1.25 either side of y -6.
        Assert.All(run.Parts, p => Assert.InRange(p.transform.position.y, -7.25f, -4.75f));
        Assert.False(run.Scissors.IsCanDrag);

        Assert.True(run.H.RunUntil(() => run.Target.targetCore!.activeSelf, 4));
        // The skin places are not open yet: the body stays where it is let go.
        var body = run.Part("Body");
        run.Place(body, run.Target.skinDropZone[0].transform.position);
        Assert.True(body.IsCanDrag);

        run.Build(Core, run.Target.coreDropZone);
        Assert.Equal(new[] { 1, 2 }, steps);
        Assert.All(run.Target.frames, f => Assert.False(f.activeSelf));
        var screws = run.H.FindAll<Screw>();
        Assert.All(screws, s => Assert.True(s.screw!.enabled));
        Assert.True(run.H.RunUntil(() => run.Target.targetSkin!.activeSelf, 2));
        run.Build(Skin, run.Target.skinDropZone);

        Assert.True(run.Target.isComplete);
        Assert.False(LevelTimer.instance!.IsRunning);
        run.H.RunFor(0.6);
        // The stripe offset goes from -1, its value on an unfinished car, to 1 once the shine has
        // swept across.
        Assert.Equal(1f, run.Target.carMaterial!.GetFloat(RacePuzzleTarget.StripeOffset), 3);
        run.Play.AssertWon();
        Assert.Single(run.Play.Wins);
    }

    [Fact]
    public void Without_the_helmet_the_car_is_no_win()
    {
        var run = Start();
        run.Unbox();
        run.CutAll();
        Assert.True(run.H.RunUntil(() => run.Target.targetCore!.activeSelf, 4));
        run.Build(Core, run.Target.coreDropZone);
        Assert.True(run.H.RunUntil(() => run.Target.targetSkin!.activeSelf, 2));
        run.Build(Skin.Take(2), run.Target.skinDropZone);
        run.Play.AssertNotWon();
        Assert.Equal(-1f, run.Target.carMaterial!.GetFloat(RacePuzzleTarget.StripeOffset), 3);
    }

    [Theory]
    [InlineData(0.45f, true)]
    [InlineData(0.55f, false)]
    public void A_part_is_cut_only_with_its_middle_within_half_a_unit_of_the_blades(float off, bool cut)
    {
        var run = Start();
        run.Unbox();
        var helmet = run.Part("Helmet");
        // Taken before the snip, because the helmet leaves this place once it is cut.
        var at = helmet.transform.position;
        run.Snip(() => at + new Vector3(off, 0f, 0f));
        Assert.Equal(!cut, helmet.IsCut);
        Assert.Equal(cut, helmet.IsCanDrag);
        // numberCutItem counts the parts still to be cut, so a successful snip lowers it from 6 to
        // 5.
        Assert.Equal(cut ? 5 : 6, run.Target.numberCutItem);
        // Let go, the blades rest closed whatever the snipping was doing.
        Assert.Equal(0f, run.Scissors.scissorLeft!.localEulerAngles.z, 1);
    }
}
