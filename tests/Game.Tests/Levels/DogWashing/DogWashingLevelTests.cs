/*
 * Plays level 19, the washing of a dog, through pointer input and checks each stage and the rules
 * that guard it. Bath starts the level, offers one method per stage and records completed step
 * events. The stages must run in order: candies, leg, band-aids, first rinse, soap, foam, second
 * rinse, towel, dryer, comb; a tool used early is refused. Tests about a later stage therefore
 * replay the earlier ones first. Because the dog sways, targets on it are converted to world
 * points at the time of use.
 */
using DogWashing;
using EvenLevel;
using Scene = DogWashing.Scene;

namespace Game.Tests.Levels.DogWashing;

[Collection("Host")]
public class DogWashingLevelTests
{
    private const int Level = 19;

    /// <summary>The bath opened by a player who has just reached it, and the hand that plays it.</summary>
    private sealed class Bath
    {
        public readonly LevelPlay level;
        public readonly HeadlessHost h;
        public readonly DogWashingController c;
        public readonly List<int> steps = new();

        public Bath()
        {
            level = LevelPlay.Start(Level);
            h = level.H;
            c = h.FindOne<DogWashingController>()!;
            // The listener is added once the level is running, so steps holds the events raised by
            // play, in order; the payload must be an int.
            EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, p => steps.Add((int)p!));
        }

        public Transform T(string name) => h.Find(name)!.transform;

        public T One<T>() where T : class => h.FindOne<T>()!;

        /// <summary>A point of the dog (local to it) where it is now, sway included.</summary>
        public Vector3 OnDog(Vector3 local) => T("Dog").TransformPoint(local);

        public int Effects(string clip) => h.AudioPlays.Count(a => a.Source == "SoundGameController" && a.Clip == clip);

        /// <summary>
        /// Names count from 1. Each candy is pulled 2.2 units up, beyond the distance at which it
        /// would snap back.
        /// </summary>
        public void PullCandies(int count = DogWashingController.CandyCount)
        {
            for (int i = 1; i <= count; i++)
            {
                var candy = T("Candy" + i);
                h.DragTo(candy.gameObject, candy.position + new Vector3(0f, 2.2f, 0f), frames: 12);
            }
        }

        public void LiftLeg()
        {
            // The tap goes 0.45 below the Leg transform because that point is the hip, which lies
            // under the body.
            h.TapWorld(T("Leg").position + new Vector3(0f, -0.45f, 0f));
            h.RunFor(0.4);
        }

        /// <summary>
        /// The leg has to be up before this is called, since the third wound refuses its band-aid
        /// until then.
        /// </summary>
        public void CoverWounds()
        {
            h.DragTo(h.Find("BandAid1")!, c.spriteWoung1!.transform.position);
            h.DragTo(h.Find("BandAid2")!, c.spriteWoung2!.transform.position);
            h.DragTo(h.Find("BandAid3")!, c.spriteWoung3!.transform.position);
            h.RunFor(0.4);
        }

        /// <summary>Picks a tool up by its middle and keeps the button down.</summary>
        public void Hold(string tool)
        {
            // Gripping the tool at its own position keeps pointer and tool together, which the
            // offset arithmetic in Shower and Rub relies on.
            h.Pointer.Down(world: T(tool).position);
            h.Frame();
        }

        public void Let()
        {
            h.Pointer.Up();
            h.Frame();
            h.RunFor(0.4);
        }

        /// <summary>The held shower's stream over a point of the dog for a while.</summary>
        public void Shower(Vector3 local, double seconds)
        {
            // Subtracting the stream's offset puts the water, not the tool, on the point: for a
            // target at (1, 2) and an offset of (0, -1) the pointer goes to (1, 3).
            h.Pointer.MoveTo(world: OnDog(local) - Scene.StreamLocal, frames: 8);
            h.RunFor(seconds);
        }

        public void RinseDirt()
        {
            Hold("Shower");
            // A spot needs 3 s of water, so 3.7 s leaves a margin for the sway and for the
            // stream's arrival.
            foreach (var spot in Scene.DirtSpots) Shower(spot, 3.7);
            Let();
        }

        public void Soap()
        {
            Hold("Soap");
            foreach (var spot in Scene.SoapSpots) h.Pointer.MoveTo(world: OnDog(spot), frames: 8);
            Let();
        }

        /// <summary>Rubs the held tool to and fro around a point of the dog (its acting point there).</summary>
        public void Rub(Vector3 local, double seconds, Vector3 reach = default)
        {
            // The centre is fixed once at the start, so the strokes do not follow the dog's sway;
            // their width makes up for it.
            var centre = OnDog(local) - reach;
            h.Pointer.MoveTo(world: centre, frames: 8);
            // One stroke takes six frames: at 60 frames a second that is 0.1 s, so 9 s gives about
            // 90 strokes. The cast drops any fraction.
            int legs = (int)(seconds / (6 * h.FrameSeconds));
            // Strokes alternate between 0.6 right and 0.6 left while the height cycles through
            // -0.3, 0 and 0.3, so the same path returns after six strokes.
            for (int i = 0; i < legs; i++)
                h.Pointer.MoveTo(world: centre + new Vector3(i % 2 == 0 ? 0.6f : -0.6f, (i % 3 - 1) * 0.3f, 0f), frames: 6);
        }

        public void Foam()
        {
            Hold("Brush");
            // Bubbles come at most one per 0.3 s, so the full 18 need at least 5.4 s; 9 s leaves
            // room for strokes that are not detected.
            Rub(Scene.Px(330, 400), 9);
            Let();
            // The second rinse opens a second after the last bubble, so a shorter wait would pick
            // the shower up too early.
            h.RunFor(1.2);
        }

        public void SecondRinse()
        {
            Hold("Shower");
            Shower(Scene.Px(330, 380), 4.5);
            Let();
        }

        public void Towel()
        {
            Hold("Towel");
            Rub(Scene.Px(330, 400), 7.5);
            Let();
        }

        public void Dry()
        {
            Hold("Dryer");
            // The dryer acts where its air lands, so that offset is handed over as the reach and
            // the tool itself is held away from the dog.
            Rub(Scene.Px(330, 400), 6, Scene.AirLocal);
            Let();
        }

        public void Comb()
        {
            Hold("Comb");
            // The zones are children of a box that becomes active when drying ends, and each
            // position is read just before the comb moves there.
            foreach (var zone in One<DogWashingStep4>().box!.GetComponentsInChildren<LayerItem>())
                h.Pointer.MoveTo(world: zone.transform.position, frames: 8);
            Let();
        }

        public void PlayAll()
        {
            PullCandies();
            LiftLeg();
            CoverWounds();
            RinseDirt();
            Soap();
            Foam();
            SecondRinse();
            Towel();
            Dry();
            Comb();
        }
    }

    [Fact]
    public void Bathed_from_the_first_touch_to_the_win_with_stars_and_the_next_level()
    {
        var bath = new Bath();
        var c = bath.c;
        Assert.False(LevelTimer.instance!.IsRunning);

        bath.PullCandies();
        Assert.True(LevelTimer.instance.IsRunning);
        Assert.True(c.isStep2);
        Assert.Equal(10, c.countCandy);
        bath.LiftLeg();
        Assert.True(c.isShowLeg);
        bath.CoverWounds();
        Assert.Equal(3, c.countUrgo);
        // Covering the third wound is what sets the shower flowing; no other action comes between.
        Assert.True(c.shower!.isFlowing);

        bath.RinseDirt();
        Assert.Equal(4, c.CountDirt);
        Assert.True(c.shower.isDone);
        Assert.True(c.dishWashing!.isDishWashing);
        bath.Soap();
        var brush = bath.One<DogBrush>();
        Assert.True(brush.isSpawn);
        bath.Foam();
        Assert.True(brush.spawnBubbleDone);
        // Finishing the foam raises the step event with 1, and the whole bath up to here has
        // raised no other.
        Assert.Equal(new[] { 1 }, bath.steps);

        bath.SecondRinse();
        var drying = bath.One<DogWashingStep4>();
        Assert.True(drying.isTowel);
        bath.Towel();
        Assert.True(drying.isStep2);
        bath.Dry();
        var comb = bath.One<DogBrush2>();
        Assert.True(comb.isBrush);
        bath.Comb();
        Assert.True(comb.isWin);
        Assert.False(LevelTimer.instance.IsRunning);

        bath.level.AssertWon();
        Assert.Single(bath.level.Wins);
        Assert.True(bath.h.Find("HappyCorgi")!.activeSelf);
    }

    [Theory]
    [InlineData(0.8f, false)]
    [InlineData(1.6f, true)]
    public void A_candy_let_go_near_its_spot_snaps_back_and_only_one_pulled_away_counts(float pull, bool counted)
    {
        var bath = new Bath();
        var candy = bath.T("Candy1");
        var spot = bath.T("CandySpot1");

        // The pull is sideways, so any later drop in height can only come from the candy's own
        // fall. The limit lies somewhere between 0.8 and 1.6 units.
        bath.h.DragTo(candy.gameObject, candy.position + new Vector3(pull, 0f, 0f), frames: 12);
        bath.h.RunFor(0.5);

        Assert.Equal(counted ? 1 : 0, bath.c.countCandy);
        var item = candy.GetComponent<DragItem>()!;
        // A counted candy is locked against further dragging, while one that snapped back can be
        // picked up again.
        Assert.Equal(counted, item.IsLock);
        if (!counted)
        {
            Assert.True(Vector2.Distance(candy.position, spot.position) < 0.05f);
            return;
        }
        Assert.True(candy.position.y < spot.position.y - 0.5f, "a counted candy falls");
        // The fall ends with the candy switched off, which three more seconds are enough to reach.
        bath.h.RunFor(3);
        Assert.False(candy.gameObject.activeSelf);
    }

    [Fact]
    public void The_tenth_candy_opens_the_band_aids_once()
    {
        var bath = new Bath();
        bath.PullCandies(9);
        Assert.False(bath.c.isStep2);
        // This goes over all ten again: the nine already counted must add nothing, so the count
        // ends at 10 and not 19.
        bath.PullCandies(10);
        bath.h.RunFor(0.5);

        Assert.True(bath.c.isStep2);
        Assert.Equal(10, bath.c.countCandy);
        Assert.Single(bath.h.Log, l => l.ToString().Contains("Next Step 2"));
    }

    [Fact]
    public void The_third_wound_takes_a_band_aid_only_once_the_leg_is_up_and_a_covered_wound_none()
    {
        var bath = new Bath();
        var c = bath.c;
        bath.PullCandies();
        // Keeping the sprite reference allows a check that the refused band-aid did not change the
        // wound's picture.
        var padPicture = c.spriteWoung3!.sprite;

        // Before the leg is lifted the pad takes nothing; the band-aid goes home.
        bath.h.DragTo(bath.h.Find("BandAid3")!, c.spriteWoung3.transform.position);
        bath.h.RunFor(0.5);
        Assert.Equal(0, c.countUrgo);
        Assert.Same(padPicture, c.spriteWoung3.sprite);
        Assert.True(bath.h.Find("BandAid3")!.activeSelf);

        // A second band-aid on a covered wound is refused with the wrong-move answer.
        bath.h.DragTo(bath.h.Find("BandAid1")!, c.spriteWoung1!.transform.position);
        // The baseline is taken after the first wound is covered, so only the refused second
        // band-aid can raise it.
        int wrong = bath.Effects("wrong_move");
        bath.h.DragTo(bath.h.Find("BandAid2")!, c.spriteWoung1.transform.position);
        bath.h.RunFor(0.5);
        Assert.Equal(1, c.countUrgo);
        Assert.Equal(wrong + 1, bath.Effects("wrong_move"));
        Assert.True(bath.h.Find("BandAid2")!.activeSelf);

        bath.LiftLeg();
        bath.h.DragTo(bath.h.Find("BandAid3")!, c.spriteWoung3.transform.position);
        // Wound 2 is covered last here, which shows that the shower opens on the count of three
        // and not on the third wound itself.
        bath.h.DragTo(bath.h.Find("BandAid2")!, c.spriteWoung2!.transform.position);
        bath.h.RunFor(0.5);
        Assert.True(c.isUrgo3);
        Assert.Equal(3, c.countUrgo);
        Assert.True(c.shower!.isFlowing);
        Assert.True(c.step4!.activeSelf);
    }

    /// <summary>
    /// The lifted front leg stays joined to the body: it turns in place about a hip the body's shape
    /// covers, that shape stays still while the leg turns, and every look of the leg hides under it.
    /// </summary>
    [Fact]
    public void The_front_leg_turns_about_a_hip_hidden_under_the_body()
    {
        var bath = new Bath();
        bath.PullCandies();
        var leg = bath.T("Leg");
        var rest = leg.localPosition;
        var cover = bath.h.Find("BodyCover")!.GetComponent<SpriteMask>()!;

        bath.LiftLeg();

        Assert.True(Vector3.Distance(rest, leg.localPosition) < 1e-4f, "the leg turns in place");
        Assert.Equal(DogWashingController.LegLiftAngle, leg.localEulerAngles.z, 1);
        // A cover parented to the leg would turn along with it and uncover the hip.
        Assert.False(cover.transform.IsChildOf(leg));
        Assert.True(Covers(cover, leg.position), "the hip lies under the body");
        var coats = leg.GetComponentsInChildren<SpriteRenderer>().Where(r => r.sprite?.name == "front_leg").ToList();
        Assert.NotEmpty(coats);
        var group = cover.GetComponentInParent<SortingGroup>();
        Assert.All(coats, r =>
        {
            // Visible outside the mask means the leg is cut away wherever the body's shape covers
            // it; sharing one sorting group keeps mask and leg within the same masking scope.
            Assert.Equal(SpriteMaskInteraction.VisibleOutsideMask, r.maskInteraction);
            Assert.Same(group, r.GetComponentInParent<SortingGroup>());
        });
    }

    /// <summary>Whether a mask's picture is solid at a world point.</summary>
    private static bool Covers(SpriteMask mask, Vector3 world)
    {
        var sprite = mask.sprite!;
        var p = mask.transform.InverseTransformPoint(world);
        // Local units become pixels measured from the picture's centre: on a sprite 2 units and
        // 200 pixels wide, x = 0.5 gives (0.25 + 0.5) * 200 = 150. The height is subtracted
        // instead of added because pixel rows are counted from the top.
        int x = (int)((p.x / sprite.BoundsWidth + 0.5f) * sprite.texture.Width);
        int y = (int)((0.5f - p.y / sprite.BoundsHeight) * sprite.texture.Height);
        // The cutoff is a fraction and the alpha a byte, hence the 255: a cutoff of 0.5 asks for
        // an alpha of at least 128.
        return sprite.texture.GetAlpha(x, y) > mask.alphaCutoff * 255f;
    }

    /// <summary>
    /// The first rinse counts each dirt spot once, when it has had 3 s of water: the dog looks wet at
    /// the third spot and the rinse ends at the fourth, so no dirt is left on a rinsed dog.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, false)]
    [InlineData(3, true, false)]
    [InlineData(4, true, true)]
    public void The_first_rinse_ends_only_when_every_dirt_spot_is_rinsed(int spots, bool wet, bool done)
    {
        var bath = new Bath();
        bath.PullCandies();
        bath.LiftLeg();
        bath.CoverWounds();

        bath.Hold("Shower");
        // Spots are rinsed one after another within a single hold, so the shower is not let go
        // between them.
        for (int i = 0; i < spots; i++) bath.Shower(Scene.DirtSpots[i], 3.7);
        // Water on a rinsed spot a while longer counts nothing more.
        bath.h.RunFor(1.5);
        bath.Let();

        var c = bath.c;
        Assert.Equal(spots, c.CountDirt);
        Assert.Equal(wet, c.isWet);
        Assert.Equal(done, c.shower!.isDone);
        Assert.Equal(done, c.dishWashing!.isDishWashing);
        // Only active dirt is searched for, so each rinsed spot must be gone from the result:
        // after 3 spots, 1 remains.
        Assert.Equal(4 - spots, bath.h.FindAll<Dirt>(includeInactive: false).Length);
    }

    [Fact]
    public void The_foam_rises_one_bubble_per_detected_rub_and_the_second_rinse_opens_a_second_after_the_last()
    {
        var bath = new Bath();
        bath.PullCandies();
        bath.LiftLeg();
        bath.CoverWounds();
        bath.RinseDirt();
        bath.Soap();
        var brush = bath.One<DogBrush>();

        // Held still on the dog: no rubbing, no foam.
        bath.Hold("Brush");
        bath.h.Pointer.MoveTo(world: bath.OnDog(Scene.Px(330, 400)), frames: 8);
        bath.h.RunFor(1.5);
        // The bubbles are counted from the flags the brush sets, one per bubble.
        Assert.Equal(0, brush.isSpawns.Count(b => b));

        // Rubbing: never more than one bubble per 0.3 s of it.
        var shown = new List<int>();
        // Thirty rubs of 0.3 s make 9 s; the count is stored after each, so the pace can be
        // checked as well as the total.
        for (int i = 0; i < 30; i++)
        {
            bath.Rub(Scene.Px(330, 400), 0.3);
            shown.Add(brush.isSpawns.Count(b => b));
        }
        // After rub i, i + 1 intervals have passed, and one more bubble is allowed for a first one
        // at the very start: at most 2 after 0.3 s and 3 after 0.6 s.
        for (int i = 0; i < shown.Count; i++) Assert.True(shown[i] <= i + 2, $"{shown[i]} bubbles after {(i + 1) * 0.3:0.0} s of rubbing");
        Assert.Equal(18, shown[^1]);
        // The band-aids faded under the foam at the eleventh bubble.
        Assert.All(new[] { bath.c.spriteWoung1!, bath.c.spriteWoung2!, bath.c.spriteWoung3! }, w => Assert.Equal(0f, w.color.a, 3));
        bath.Let();
        Assert.Equal(new[] { 1 }, bath.steps);
        Assert.True(bath.c.shower!.isFlowing2);
    }

    /// <summary>
    /// The marks are listed in the order they are expected to be set, so the last entry is the one
    /// that ends the towel's half.
    /// </summary>
    private static bool[] TowelMarks(DogWashingStep4 d) => new[] { d.isFade6, d.isFade5, d.isFade4, d.isFade3, d.isFade2, d.isFade1, d.isFade };

    private static bool[] DryerMarks(DogWashingStep4 d) => new[] { d.isDone6, d.isDone5, d.isDone4, d.isDone3, d.isDone2, d.isDone1, d.isDone };

    /// <summary>
    /// The towel, then the dryer: held still they do nothing; rubbed, their parts dry one line at a
    /// time from the lowest threshold up (the rub time grows only on frames the rubbing detector fires),
    /// and the top line ends the half.
    /// </summary>
    [Fact]
    public void The_towel_and_the_dryer_work_part_by_part_only_while_rubbed()
    {
        var bath = new Bath();
        bath.PullCandies();
        bath.LiftLeg();
        bath.CoverWounds();
        bath.RinseDirt();
        bath.Soap();
        bath.Foam();
        bath.SecondRinse();
        var d = bath.One<DogWashingStep4>();

        // Runs the same check for both tools: first held still, then rubbed until the last mark is
        // set. The marks are passed as a function because they must be read afresh after each
        // stroke.
        void Work(string tool, Vector3 reach, Func<DogWashingStep4, bool[]> marks)
        {
            bath.Hold(tool);
            bath.h.Pointer.MoveTo(world: bath.OnDog(Scene.Px(330, 400)) - reach, frames: 8);
            // The timer is read only after the tool has arrived, since the movement onto the dog
            // may itself count as rubbing.
            float arrived = d.timer;
            bath.h.RunFor(1.5);
            Assert.Equal(arrived, d.timer);
            Assert.DoesNotContain(true, marks(d));
            int before = 0;
            // The loop stops at the last mark; the limit of 80 rounds turns a tool that never
            // finishes into a failed assertion instead of an endless test.
            for (int i = 0; i < 80 && !marks(d)[^1]; i++)
            {
                // 12 frames: never room for two of the detector's fires, which come at least 0.2 s apart.
                var centre = bath.OnDog(Scene.Px(330, 400)) - reach;
                bath.h.Pointer.MoveTo(world: centre + new Vector3(0.6f, 0.2f, 0f), frames: 6);
                bath.h.Pointer.MoveTo(world: centre - new Vector3(0.6f, 0.2f, 0f), frames: 6);
                var m = marks(d);
                int set = m.Count(x => x);
                // Lowest lines first, one at a time.
                Assert.True(m.Take(set).All(x => x) && set - before <= 1, string.Join(",", m));
                before = set;
            }
            Assert.All(marks(d), Assert.True);
            bath.Let();
        }

        Work("Towel", Vector3.zero, TowelMarks);
        bath.h.RunFor(1);
        Assert.True(d.isStep2);
        Assert.True(d.dryer!.isDryer);
        // The last part has changed its look by now: the old sprite has faded out and the new one
        // has faded in.
        Assert.Equal(0f, d.sprites[6].color.a, 2);
        Assert.Equal(1f, d.spriteNews[6].color.a, 2);

        Work("Dryer", Scene.AirLocal, DryerMarks);
        bath.h.RunFor(1);
        // The dryer's last line is what makes the comb usable and shows the box holding its zones.
        Assert.True(d.stepEnd!.isBrush);
        Assert.True(d.box!.activeSelf);
        Assert.Equal(1f, d.spriteFlutifys[6].color.a, 2);
    }

    /// <summary>Every tool before its turn gets the sad face and the wrong-move sound, and does nothing else.</summary>
    [Theory]
    [InlineData("Shower")]
    [InlineData("Soap")]
    [InlineData("Brush")]
    [InlineData("Towel")]
    [InlineData("Dryer")]
    [InlineData("Comb")]
    [InlineData("BandAid1")]
    public void A_tool_out_of_turn_is_answered_with_the_sad_face(string tool)
    {
        var bath = new Bath();
        // Comparing with a count taken before the drag shows that the refusal sounds exactly once,
        // neither silent nor repeated.
        int wrong = bath.Effects("wrong_move");

        bath.h.DragTo(bath.h.Find(tool)!, bath.OnDog(Scene.Px(330, 400)));
        bath.h.RunFor(0.5);

        Assert.Equal(wrong + 1, bath.Effects("wrong_move"));
        Assert.True(bath.c.expression!.iconCry!.activeSelf);
        Assert.Equal(1f, bath.c.expression.iconCry.transform.localScale.x, 1);
        Assert.Equal(0, bath.c.countUrgo);
        // The remaining checks confirm that the refused tool left no trace: no wound covered, no
        // water and no bubbles.
        Assert.False(bath.c.shower!.isAnim);
        Assert.Equal(0, bath.One<DogBrush>().isSpawns.Count(b => b));
    }

    [Fact]
    public void A_pulled_candy_is_no_mistake()
    {
        var bath = new Bath();
        bath.PullCandies(3);
        bath.h.RunFor(0.5);
        // Pulled candies leave their spots for good, yet this must not be answered like a tool
        // used out of turn.
        Assert.Equal(0, bath.Effects("wrong_move"));
    }

    [Fact]
    public void Combed_everywhere_but_the_tail_the_bath_is_not_over()
    {
        var bath = new Bath();
        bath.PullCandies();
        bath.LiftLeg();
        bath.CoverWounds();
        bath.RinseDirt();
        bath.Soap();
        bath.Foam();
        bath.SecondRinse();
        bath.Towel();
        bath.Dry();
        bath.Hold("Comb");
        // Ids run on from FirstHairId, so the last one is FirstHairId + HairCount - 1; that zone
        // is the tail and is left out.
        var zones = bath.One<DogWashingStep4>().box!.GetComponentsInChildren<LayerItem>()
            .Where(z => z.id != DogBrush2.FirstHairId + DogBrush2.HairCount - 1);
        // Each zone is reached from below the dog, well clear of the tail.
        foreach (var zone in zones)
        {
            var p = zone.transform.position;
            // Going down to -3.6 before and after each zone keeps the path between zones under the
            // dog, where it cannot brush the tail by accident.
            bath.h.Pointer.MoveTo(world: new Vector3(p.x, -3.6f, 0f), frames: 8);
            bath.h.Pointer.MoveTo(world: p, frames: 8);
            bath.h.Pointer.MoveTo(world: new Vector3(p.x, -3.6f, 0f), frames: 8);
        }
        bath.Let();
        // Seven set marks prove that the combing worked, so the missing win is due to the tail
        // alone.
        Assert.Equal(7, bath.One<DogBrush2>().isHairs.Count(x => x));

        bath.level.AssertNotWon();
        Assert.False(bath.One<DogBrush2>().isWin);
        Assert.True(LevelTimer.instance!.IsRunning);
    }
}
