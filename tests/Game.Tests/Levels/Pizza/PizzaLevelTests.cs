/*
 * Plays level 140 in a headless host by dragging pizza slices to their places. Each test builds a
 * Play, which opens the level, pairs slices and places by ItemId and counts the CheckLevelWin
 * events. Put drags a slice and lets time pass, and PutHome does so with the slice's own place.
 * The target's numberTargets falls with each slice placed; the last one posts the check and starts
 * a closing scene, and the win is recorded only after that scene.
 */
using Game.Levels.Level_140_Pizza.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Scene = Game.Levels.Level_140_Pizza.Scene;

namespace Game.Tests.Levels.Pizza;

[Collection("Host")]
public class PizzaLevelTests
{
    private const int Level = 140;

    private sealed class Play
    {
        public readonly LevelPlay level;
        public readonly HeadlessHost h;
        public readonly PizzaLevelTarget target;
        public readonly Dictionary<string, PizzaItem> slices;
        public readonly Dictionary<string, DropZone> places;
        /// <summary>
        /// Counts CheckLevelWin events, which lets the tests tell one check from a repeated one.
        /// </summary>
        public int checks;

        public Play()
        {
            level = LevelPlay.Start(Level);
            h = level.H;
            target = h.FindOne<PizzaLevelTarget>()!;
            // Keyed by ItemId like the places below, so one kind finds both. Two slices with the
            // same id would throw here.
            slices = h.FindAll<PizzaItem>().ToDictionary(s => s.ItemId);
            places = target.zones.ToDictionary(z => z.ItemId);
            EventDispatcher.Instance.RegisterListener(EventID.CheckLevelWin, _ => checks++);
        }

        public void Put(string kind, Vector3 at)
        {
            h.DragTo(slices[kind].gameObject, at);
            // The callers compare positions and angles right after this, so the slice is given
            // time to settle.
            h.RunFor(0.6);
        }

        public void PutHome(string kind) => Put(kind, places[kind].transform.position);
    }

    [Fact]
    public void Played_slice_by_slice_to_the_paw_stealing_one_and_the_win_popup()
    {
        var play = new Play();
        var timer = LevelTimer.instance!;
        Assert.False(timer.IsRunning);

        // Holds back the first kind, which has to be the stolen slice for the put after the loop
        // to complete the set.
        foreach (var kind in Scene.Kinds.Skip(1))
        {
            play.PutHome(kind);
            Assert.True(timer.IsRunning);
            var slice = play.slices[kind];
            var place = play.places[kind];
            // Each slice lies in its place as the place lies, under it.
            Assert.Same(place.transform, slice.transform.parent);
            Assert.Equal(0f, Vector2.Distance(place.transform.position, slice.transform.position), 3);
            // DeltaAngle compares across the wrap, so 359.99 and 0.01 count as nearly equal.
            Assert.Equal(0f, Mathf.DeltaAngle(place.transform.eulerAngles.z, slice.transform.eulerAngles.z), 1);
        }
        Assert.Equal(0, play.checks);

        play.PutHome(Scene.Kinds[Scene.StolenSlice]);
        Assert.Equal(1, play.checks);
        Assert.False(timer.IsRunning);

        // The closing scene plays out before the win is posted: the pizza in the middle with its
        // slices, the plate gone, the paw up and away with the top slice.
        play.h.RunFor(5.3);
        // Together with the single win one second later, this places the win between 5.3 and 6.3 s
        // after the last PutHome returns.
        Assert.Empty(play.level.Wins);
        Assert.Equal(Vector3.zero, play.target.pizzaPos!.position);
        Assert.Equal(-15f, play.target.plate!.position.y, 3);
        foreach (var kind in Scene.Kinds.Skip(1))
            Assert.Equal(0f, Vector2.Distance(play.places[kind].transform.position, play.slices[kind].transform.position), 3);
        var stolen = play.slices[Scene.Kinds[Scene.StolenSlice]];
        // The stolen slice hangs from the paw and moves with it, which is why the position check
        // above leaves it out.
        Assert.Same(play.target.pointLegDog, stolen.transform.parent);
        Assert.True(play.target.legDog!.position.y > 15f);
        Assert.True(play.target.isHasAnim);
        play.h.RunFor(1.0);
        Assert.Single(play.level.Wins);
        Assert.Equal(Scene.PawAway, play.target.legDog.position);

        play.level.AssertWon(stars: 3);
        Assert.Equal(1, play.checks);
    }

    [Fact]
    public void Five_slices_of_six_are_no_win()
    {
        var play = new Play();
        foreach (var kind in Scene.Kinds.Skip(1)) play.PutHome(kind);
        // The counter runs down from six, so five slices placed leave one.
        Assert.Equal(1, play.target.numberTargets);
        Assert.Equal(0, play.checks);
        play.level.AssertNotWon();
        Assert.False(play.target.legDog!.gameObject.activeSelf);
    }

    /// <summary>
    /// A slice let go on another kind's place, or beside its own, stays where it was let go, turned
    /// back as it lay; its own place stays free and it can still be put there.
    /// </summary>
    [Theory]
    [InlineData("Pepperoni", "Mushroom", 0f)]
    [InlineData("Olive", "Olive", 0.9f)]
    [InlineData("Onion", "Ham", 0f)]
    public void A_slice_let_go_off_its_place_stays_there_and_counts_nothing(string kind, string placeOf, float off)
    {
        var play = new Play();
        var slice = play.slices[kind];
        float angle = slice.transform.eulerAngles.z;
        var at = play.places[placeOf].transform.position + new Vector3(off, 0f, 0f);

        play.Put(kind, at);
        // A slice that takes no place ends at the scene root, with no parent.
        Assert.Null(slice.transform.parent);
        Assert.Equal(0f, Vector2.Distance(at, slice.transform.position), 2);
        Assert.Equal(0f, Mathf.DeltaAngle(angle, slice.transform.eulerAngles.z), 1);
        Assert.True(play.places[kind].IsEmpty);
        Assert.True(play.places[placeOf].IsEmpty);
        // The counter still stands at its full number, so a miss neither counts nor costs
        // anything.
        Assert.Equal(Scene.Kinds.Length, play.target.numberTargets);

        play.PutHome(kind);
        Assert.Same(play.places[kind].transform, slice.transform.parent);
        Assert.Equal(Scene.Kinds.Length - 1, play.target.numberTargets);
    }

    [Fact]
    public void The_cheese_breaks_once_as_the_paw_passes_its_height_on_the_way_out()
    {
        var play = new Play();
        foreach (var kind in Scene.Kinds) play.PutHome(kind);
        var paw = play.target.legDog!;
        var cheese = play.target.cheese!;
        // Read after the last PutHome has run its 0.6 s, so the frames counted below cover the
        // whole stretch only if it begins later than that.
        float startScale = cheese.localScale.y;
        float? pawAtBreak = null;
        int risingFrames = 0;
        float last = startScale;
        // The time limit ends the loop if no win comes, so the asserts below fail instead of the
        // test hanging.
        while (play.level.Wins.Count == 0 && play.h.Time.Real < 30f)
        {
            play.h.Frame();
            float s = cheese.localScale.y;
            // Any change of scale marks a frame of the stretch; frames in which the cheese rests
            // are not counted.
            if (s != last)
            {
                // Keeps the paw's height from the first changed frame only.
                pawAtBreak ??= paw.position.y;
                risingFrames++;
            }
            last = s;
        }
        Assert.NotNull(pawAtBreak);
        Assert.InRange(pawAtBreak!.Value, PizzaLevelTarget.CheeseCueHeight - PizzaLevelTarget.CheeseCueReach,
            PizzaLevelTarget.CheeseCueHeight + PizzaLevelTarget.CheeseCueReach);
        Assert.Equal(1.4f, cheese.localScale.y, 3);
        Assert.Equal(0f, play.target.cheeseSprite!.color.a, 3);
        // One stretch of 1 s, not one restarted every frame the paw is near y 9.
        Assert.InRange(risingFrames * (float)play.h.FrameSeconds, 0.9f, 1.1f);
    }
}
