/*
 * Plays the pearl level through PearlPlay, which does the fishing, opening, cleaning, drilling and
 * stringing with the pointer. A test about a later stage first plays the earlier ones with
 * ThroughStage, then usually waits for the next stage to show before acting. Two tests follow the
 * whole route to a win or a near miss, while the others stop at one stage to check a rule such as
 * a refused pearl or a tie between two places. Where an exact position or state is needed, a test
 * sets it on the component directly instead of dragging.
 */
using EvenLevel;
using Pear;
using Pearl;
using PearlScene = Game.Levels.Craft.PearlLevel.Scene;

namespace Game.Tests.Levels.Pearl;

[Collection("Host")]
public class PearlLevelTests
{
    [Fact]
    public void Fished_opened_cleaned_drilled_and_strung_the_necklace_wins()
    {
        var run = PearlPlay.Start();
        var steps = new List<int>();
        // Registered before any play, so the list holds each completed step in the order it was
        // posted.
        EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, p => steps.Add((int)p!));
        run.ThroughStage(5);
        // Step numbers are not stage numbers: the shine in stage 3 posts 4. All five are therefore
        // in before the first pearl is strung, and stringing is what remains for the win.
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, steps);
        run.StringAll();
        run.Play.AssertWon();
    }

    [Fact]
    public void The_necklace_one_pearl_short_is_no_win()
    {
        var run = PearlPlay.Start();
        run.ThroughStage(5);
        run.StringAll(leaveOut: 1);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void A_fish_on_the_hook_costs_a_pull_up_and_swims_back_from_the_edge_it_was_heading_for()
    {
        var run = PearlPlay.Start();
        var rod = run.Find<FishingRod>();
        // Clams in the sea carry the Fish component too, with isFish false, so they have to be
        // filtered out.
        var fishes = run.H.FindAll<Fish>().Where(f => f.isFish).ToArray();
        run.DropOnAFish();
        var caught = fishes.Single(f => f.isHooked);
        // Read while the fish hangs on the hook, because its direction has flipped by the time the
        // line is back.
        bool headingRight = caught.isMoveRight;
        Assert.Same(rod.hook!.GetComponentInChildren<Hook>()!.transform, caught.transform.parent);
        // A tap while the line is out does nothing.
        run.H.TapWorld(new Vector3(0f, -7.5f, 0f));
        Assert.True(rod.isAnim);
        run.WaitForLine();
        Assert.False(caught.isHooked);
        Assert.Equal(0, rod.count);
        // The fish is put back at the edge it was swimming towards, maxX when heading right and
        // minX otherwise, and now faces the other way.
        Assert.Equal(headingRight ? caught.maxX!.position.x : caught.minX!.position.x, caught.transform.position.x, 1);
        Assert.Equal(!headingRight, caught.isMoveRight);
        Assert.Contains(run.H.AudioPlays, a => a.Clip == "wrong_move");
        Assert.Equal(4, run.SeaClams().Length);
    }

    [Theory]
    [InlineData(0.3f, 3)]
    [InlineData(0.35f, 4)] // half-way between two stops: the later one
    [InlineData(1.1f, 5)]
    [InlineData(-2.0f, 0)]
    public void The_drill_slider_settles_on_the_nearest_stop(float localY, int stop)
    {
        var run = PearlPlay.Start();
        run.ThroughStage(4 - 1);
        run.WaitForStage(4);
        var machine = run.Find<MachineL>();
        // Places the slider by hand and calls CheckDistance itself, so the exact tie at 0.35 can
        // be tested without the rounding of a pointer drag.
        machine.transform.localPosition = new Vector3(0f, localY, 0f);
        machine.CheckDistance();
        Assert.Equal(stop, machine.index);
        // The label is compared in the invariant culture, so a decimal point does not depend on
        // the machine's settings.
        Assert.Equal(PearlScene.StopValues[stop].ToString(System.Globalization.CultureInfo.InvariantCulture), machine.text!.text);
    }

    [Fact]
    public void A_pearl_measured_at_one_size_is_not_drilled_at_another_and_comes_back_to_the_gauge()
    {
        var run = PearlPlay.Start();
        run.ThroughStage(3);
        run.WaitForStage(4);
        var pearl = run.DrillPearls().First(p => p.index == 0);
        run.Drag(pearl.gameObject, run.Named("GaugeDrop").transform.position + new Vector3(-3.6f, 0f, 0f));
        run.H.RunFor(0.3);
        // Taken after the pearl has settled on the gauge, as this is the spot it must return to
        // when the drill refuses it.
        var onGauge = pearl.transform.position;
        // The slider still shows 8: the small pearl (4) is refused and goes back to the gauge.
        run.Drag(pearl.gameObject, run.Named("DrillDrop").transform.position);
        run.H.RunFor(0.6);
        Assert.True(pearl.gameObject.activeSelf);
        Assert.Equal(0, run.Find<MachineL>().count);
        Assert.Equal(onGauge.x, pearl.transform.position.x, 2);
        Assert.Equal(onGauge.y, pearl.transform.position.y, 2);
        // A second pearl cannot take the gauge while this one lies on it.
        var other = run.DrillPearls().First(p => p != pearl);
        var home = other.transform.position;
        run.Drag(other.gameObject, run.Named("GaugeDrop").transform.position + new Vector3(-3.6f, 0f, 0f));
        run.H.RunFor(0.6);
        // The refused pearl must stay unmeasured as well as go home, otherwise it could count as
        // gauged without having lain there.
        Assert.False(other.IsRulerDone);
        Assert.Equal(home.x, other.transform.position.x, 2);
    }

    [Fact]
    public void The_shine_needs_the_salt_in_the_bowl_and_comes_once()
    {
        var run = PearlPlay.Start();
        run.ThroughStage(2);
        run.WaitForStage(3);
        run.Scrub();
        run.Rinse();
        var phase3 = run.Find<Phase3>();
        // Listening starts only after scrubbing and rinsing, so steps completed earlier do not
        // show up in the list.
        var steps = new List<int>();
        EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, p => steps.Add((int)p!));
        // Over the bowl's shine zone with no salt in it (the zone woken by hand): no shine.
        var zone = run.Named("ShineZone");
        zone.GetComponent<BoxCollider2D>()!.enabled = true;
        run.H.Pointer.Move(world: zone.transform.position);
        run.H.Frame();
        phase3.OnPearlBlink();
        run.H.RunFor(2);
        Assert.Empty(steps);
        Assert.All(phase3.pearlBlinks, b => Assert.False(b.gameObject.activeSelf));

        run.Salt();
        run.H.RunFor(2);
        Assert.Equal(new[] { 4 }, steps);
        // The zone is switched on again and the same call repeated. The list still holding a
        // single 4 shows that the shine does not post its step twice.
        zone.SetActive(true);
        run.H.Pointer.Move(world: zone.transform.position);
        run.H.Frame();
        phase3.OnPearlBlink();
        run.H.RunFor(2);
        Assert.Equal(new[] { 4 }, steps);
    }

    [Fact]
    public void A_pearl_as_far_from_both_its_places_takes_neither_and_goes_home()
    {
        var run = PearlPlay.Start();
        run.ThroughStage(4);
        var holder = run.Find<Holder>();
        // A duplicate pearl fits two places: pearlTargets[k] is the position and indexs[k] the
        // matching slot in the holder.
        var middle = run.H.FindAll<PearlBlink>().First(p => p.isDuplicate);
        // Wide enough a reach that the half-way point lies within it for both places.
        middle.limit = 1f;
        var home = middle.transform.position;
        var a = middle.pearlTargets[0].position;
        var b = middle.pearlTargets[1].position;
        run.Drag(middle.gameObject, (a + b) / 2f);
        run.H.RunFor(0.6);
        // At the exact middle neither place is nearer, so no slot may be filled.
        Assert.DoesNotContain(true, holder.isFills);
        Assert.Equal(home.x, middle.transform.position.x, 2);
        // Dropped 0.2 beside the first place, the pearl is clearly nearer to it and must snap onto
        // it, which the check to two decimals confirms.
        run.Drag(middle.gameObject, a + new Vector3(0.2f, 0f, 0f));
        run.H.RunFor(0.4);
        Assert.True(holder.IsFill(middle.indexs[0]));
        Assert.Equal(a.x, middle.transform.position.x, 2);
    }
}
