/*
 * Plays level 43 headless, a shoe cabinet tidied in a set order: web, mould, rubbish, shoes,
 * tissue box, boot, and last the tissue into the can. Hallway starts the level, records the
 * payload of each CompleteStep event and wraps the player's moves. Some tests rub the surfaces
 * with the pointer, while others call OnScratchProgress directly to finish a wiping step at once.
 * The rules checked are what unlocks what, the 95 percent threshold, and that the level is won
 * only when the can is full.
 */
using Scene = Game.Levels.Clean.SortShoesLevel.Scene;

namespace Game.Tests.Levels.SortShoes;

[Collection("Host")]
public class SortShoesLevelTests
{
    private const int Level = 43;

    /// <summary>The shoe cabinet opened by a player who has just reached it, and the hand that tidies it.</summary>
    private sealed class Hallway
    {
        public readonly LevelPlay level;
        public readonly HeadlessHost h;
        public readonly global::SortShoes s;
        public readonly List<int> steps = new();

        public Hallway()
        {
            level = LevelPlay.Start(Level);
            h = level.H;
            s = h.FindOne<global::SortShoes>()!;
            // Listening begins after the level has started, so the list holds only later reports.
            // The cast expects a boxed int and throws on any other payload.
            EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, p => steps.Add((int)p!));
        }

        public ShoesSS Shoe(string name) => s.shoes.Single(x => x.name == name);

        public GarbageSS Piece(string name) => s.garbages.Single(x => x.name == name);

        public Vector3 CanMouth => s.trashCan!.transform.position;

        /// <summary>Takes a piece by its middle, lets it turn upright, and sweeps its scratching point over a rectangle.</summary>
        public void Sweep(Component piece, Transform point, Vector3 centre, Vector2 size, int rows = 8)
        {
            // The press lands on the piece's own position, so from here on the pointer and the
            // piece's centre coincide.
            var grip = piece.transform.position;
            h.Pointer.Down(world: grip);
            h.Frame();
            // The offset below must be measured after the turn; taken earlier, it would describe
            // the tilted piece and the sweep would miss the surface.
            h.RunFor(0.25);
            // Taking this offset from a target point gives the place for the grip that puts the
            // scratching point on the target. It is zero for the boot wiper, whose own transform
            // is passed as the point.
            var offset = point.position - piece.transform.position;
            var half = size * 0.5f;
            // The bound is inclusive, so 8 rows give nine strokes that touch both edges. At a
            // height of 1.6 they lie 0.2 apart, from 0.8 above the centre to 0.8 below it.
            for (int r = 0; r <= rows; r++)
            {
                float y = centre.y + half.y - r * size.y / rows;
                // Even strokes start on the left and odd ones on the right, so the hop between
                // strokes stays short.
                float from = r % 2 == 0 ? centre.x - half.x : centre.x + half.x;
                // Mirrors the start about the centre: with centre 1 and start -1 the stroke ends
                // at 3.
                float to = 2 * centre.x - from;
                h.Pointer.MoveTo(world: new Vector3(from, y, 0f) - offset, frames: 4);
                h.Pointer.MoveTo(world: new Vector3(to, y, 0f) - offset, frames: 20);
            }
            h.Pointer.Up();
            h.Frame();
            // Leaves time for what follows a finished surface, since callers check right away that
            // the old objects are hidden and the next tool is ready.
            h.RunFor(1.2);
        }

        public void DustTheWeb() => Sweep(s.featherDuster!, s.featherDuster!.pointPaint!, Scene.WebCentre, Scene.WebSize);

        public void WipeTheMould() => Sweep(s.wiperKC!, s.wiperKC!.pointPaint!, Scene.MouldPosition, Scene.MouldSize);

        /// <summary>
        /// The settle time can be shortened by a test that needs to look between the tissue's
        /// landing and the win.
        /// </summary>
        public void Throw(GarbageSS piece, double settle = 0.4)
        {
            h.DragTo(piece.gameObject, new Vector3(CanMouth.x, CanMouth.y, 0f));
            h.RunFor(settle);
        }

        public void Place(ShoesSS shoe)
        {
            // The target comes from the scene's own table of places by the shoe's targetID, so a
            // shoe with no place or with two fails here.
            var place = Scene.Places.Single(p => p.Id == shoe.snappable!.targetID).Position;
            h.DragTo(shoe.gameObject, new Vector3(place.x, place.y, 0f));
            h.RunFor(0.4);
        }

        public void TapTissueBox()
        {
            // Taps the slot's position whether or not the box has been placed there; the level
            // decides how to answer.
            h.TapWorld(h.Find("TissueSlot")!.transform.position);
            h.RunFor(0.4);
        }

        public void WipeTheBoot() => Sweep(s.wiperShoe!, s.wiperShoe!.transform, Scene.BootMud, new Vector2(1.6f, 1.6f));

        /// <summary>
        /// Brings the level to the point where only the boot and the used tissue remain. The wiping
        /// and the two pieces must come before the shoes, which are locked until both are done.
        /// </summary>
        public void UpToTheBoot()
        {
            DustTheWeb();
            WipeTheMould();
            Throw(Piece("BananaPeel"));
            Throw(Piece("PaperBall"));
            foreach (var shoe in s.shoes) Place(shoe);
            TapTissueBox();
        }
    }

    [Fact]
    public void Tidied_from_the_first_touch_to_the_win_with_stars_and_the_next_level()
    {
        var w = new Hallway();
        var s = w.s;
        // Starting the level does not start the clock; the first stroke with the duster does.
        Assert.False(LevelTimer.instance!.IsRunning);

        w.DustTheWeb();
        Assert.True(LevelTimer.instance.IsRunning);
        Assert.Equal(1, s.indexClear);
        Assert.False(s.objWeb!.activeSelf);
        Assert.False(s.objMoc!.activeSelf);
        w.WipeTheMould();
        Assert.True(s.clearComplete);
        Assert.True(s.fxBlink!.activeSelf);
        // The mould is gone, but the first step also needs two pieces in the can, so nothing has
        // been reported yet.
        Assert.Empty(w.steps);

        w.Throw(w.Piece("BananaPeel"));
        w.Throw(w.Piece("PaperBall"));
        Assert.Equal(new[] { 1 }, w.steps);
        Assert.All(s.shoes, x => Assert.True(x.isActive));

        foreach (var shoe in s.shoes) w.Place(shoe);
        Assert.All(s.shoes, x => Assert.True(x.isComplete));
        // The slippers swap to their second picture once they are in place.
        Assert.Same(w.Shoe("Slippers").spriteAf, w.Shoe("Slippers").spriteRenderer!.sprite);

        w.TapTissueBox();
        var tissue = s.wiperShoe!;
        Assert.True(tissue.gameObject.activeSelf);
        Assert.True(tissue.isActive);
        w.WipeTheBoot();
        Assert.True(s.clearShoe);
        // The tissue can be thrown away only from here on, after the boot is clean.
        Assert.True(w.Piece("Tissue").isReady);

        // The tissue lands 0.15 s after it is let go; the win follows 250 ms after that.
        w.Throw(w.Piece("Tissue"), settle: 0.2);
        Assert.True(s.trashCan!.full);
        Assert.False(LevelTimer.instance.IsRunning);
        Assert.Empty(w.level.Wins);
        // The throw ran 0.2 s, so the tissue has landed but the win, due at about 0.4 s, has not
        // come. This run reaches 0.5 s.
        w.h.RunFor(0.3);
        Assert.Single(w.level.Wins);

        w.level.AssertWon();
    }

    /// <summary>The same threshold for every wiping step; filling the surface reports back into the handler, and that report ends nothing more.</summary>
    [Theory]
    [InlineData(0, 0.92f, 0)]
    [InlineData(0, 0.95f, 1)]
    [InlineData(1, 0.9f, 1)]
    [InlineData(1, 1f, 2)]
    public void A_progress_report_ends_one_wiping_step_at_95_percent(int step, float report, int after)
    {
        var w = new Hallway();
        // Each full report ends one step, so step = 1 starts the check with the web already gone
        // and the mould next.
        for (int i = 0; i < step; i++) w.s.OnScratchProgress(1f);

        w.s.OnScratchProgress(report);

        Assert.Equal(after, w.s.indexClear);
        // The expected flags follow from the index alone: the duster is done from 1 on, the wiper
        // and the whole clearing from 2 on.
        Assert.Equal(after >= 1, w.s.featherDuster!.isComplete);
        Assert.Equal(after >= 2, w.s.clearComplete);
        Assert.Equal(after >= 2, w.s.wiperKC!.isComplete);
    }

    [Fact]
    public void Reports_after_the_boot_change_nothing()
    {
        var w = new Hallway();
        // Three full reports pass the web, the mould and the boot, even though no shoe has been
        // placed and the tissue box has not been tapped.
        for (int i = 0; i < 3; i++) w.s.OnScratchProgress(1f);
        Assert.True(w.s.clearShoe);

        w.s.OnScratchProgress(1f);
        w.s.OnScratchProgress(1f);

        // Five reports were sent, yet the index stops at 4.
        Assert.Equal(4, w.s.indexClear);
        Assert.False(w.s.cratchCardManager!.gameObject.activeSelf);
        Assert.Empty(w.steps);
    }

    /// <summary>
    /// The shoes unlock, and the first step is reported, once both the mould is gone and two pieces
    /// lie in the can, whichever comes last; a third piece reports nothing more.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shoes_unlock_when_the_mould_is_gone_and_two_pieces_are_in_the_can(bool rubbishFirst)
    {
        var w = new Hallway();
        // Clears the web in both cases, which leaves the mould as the only wiping that can come
        // before or after the rubbish.
        w.s.OnScratchProgress(1f);
        if (rubbishFirst)
        {
            w.Throw(w.Piece("BananaPeel"));
            w.Throw(w.Piece("PaperBall"));
            Assert.Empty(w.steps);
            Assert.All(w.s.shoes, x => Assert.False(x.isActive));
            w.s.OnScratchProgress(1f);
        }
        else
        {
            w.s.OnScratchProgress(1f);
            w.Throw(w.Piece("BananaPeel"));
            // One piece with the mould gone is not enough; the second one below tips it.
            Assert.Empty(w.steps);
            w.Throw(w.Piece("PaperBall"));
        }

        Assert.Equal(new[] { 1 }, w.steps);
        Assert.All(w.s.shoes, x => Assert.True(x.isActive));

        // The third piece, the used tissue, fills the can without a second report.
        foreach (var shoe in w.s.shoes) w.Place(shoe);
        w.TapTissueBox();
        // A full report stands for wiping the boot, without which the tissue would be refused by
        // the can.
        w.s.OnScratchProgress(1f);
        w.Throw(w.Piece("Tissue"));
        Assert.Equal(new[] { 1 }, w.steps);
        Assert.True(w.s.trashCan!.full);
    }

    [Fact]
    public void A_locked_shoe_stays_where_it_is_let_go_and_frowns()
    {
        var w = new Hallway();
        var heels = w.Shoe("Heels");
        var place = Scene.Places.Single(p => p.Id == "Heels").Position;

        // Nothing has been wiped or thrown away, so the shoe is still locked although it is
        // dropped on its own place.
        w.h.DragTo(heels.gameObject, new Vector3(place.x, place.y, 0f));
        w.h.RunFor(0.4);

        Assert.False(heels.isComplete);
        Assert.Equal(place.x, heels.transform.position.x, 2);
        Assert.True(heels.expression!.iconCry!.activeSelf);
    }

    [Fact]
    public void The_tissue_box_before_it_is_in_place_only_frowns()
    {
        var w = new Hallway();
        w.TapTissueBox();

        Assert.False(w.s.wiperShoe!.gameObject.activeSelf);
        Assert.Equal(0, w.s.indexClear);
        Assert.True(w.Shoe("TissueBox").expression!.iconCry!.activeSelf);
    }

    [Fact]
    public void The_tissue_cannot_be_thrown_away_before_the_boot_is_clean()
    {
        var w = new Hallway();
        w.UpToTheBoot();
        var tissue = w.Piece("Tissue");

        w.Throw(tissue);

        Assert.False(tissue.isComplete);
        // The count stays at the banana peel and the paper ball; the can is full only with the
        // tissue as third piece.
        Assert.Equal(2, w.s.trashCan!.GetAmountGarbage());
        Assert.False(w.s.trashCan.full);
    }

    [Fact]
    public void With_every_shoe_in_place_but_the_can_not_full_the_level_is_not_won()
    {
        var w = new Hallway();
        w.UpToTheBoot();
        // Everything is done here except throwing the tissue away, so that alone must hold back
        // the win.
        w.WipeTheBoot();
        Assert.All(w.s.shoes, x => Assert.True(x.isComplete));

        w.level.AssertNotWon();
        Assert.True(LevelTimer.instance!.IsRunning);
    }
}
