/*
 * Plays level 5 in a headless host through simulated pointer and key input, then checks the
 * level's parts, sounds and wins. Start launches the level, gathers its parts into a Run and
 * begins counting CheckLevelWin events; the Run's helpers turn piece names into drags onto the
 * matching places. TidyTheCabinet is shared by the winning play and by the play that leaves the
 * mirror unwiped, so the two differ in the wipe alone. Piece drops are followed by 0.3 s of
 * running time before anything is asserted. The bowl test stands apart: it builds its own small
 * scene around one BowlWater.
 */
using Game.Shell;
using ScratchCardAsset;

namespace Game.Tests.Levels.MirrorCabinet;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. These tests need that,
/// because LevelTimer.instance, DevMode.Enabled and UserData are static and shared by whatever is
/// running.
/// </summary>
[Collection("Host")]
public class MirrorCabinetLevelTests
{
    /// <summary>
    /// Used to look up the preview and hint sprites. Start goes by the number 5 instead, so the two
    /// must keep naming the same level.
    /// </summary>
    private const string Scene = "Level_5";

    private sealed class Run
    {
        public required LevelPlay Play;
        public required global::MirrorCabinet Level;
        public required MirrorCabinetTools[] Pieces;
        /// <summary>
        /// Raised by the listener that Start registers, so checks posted while the level was still
        /// starting are not in the count.
        /// </summary>
        public int Checks;

        public HeadlessHost H => Play.H;
        public IReadOnlyList<float> Wins => Play.Wins;

        public TowelMC Towel => Level.towelMC!;
        public MirrorMC Lamp => Level.mirrorMC!;
        public WatertapMC Tap => Level.watertapMC!;
        public ScratchCardManager Dirt => Level.scratchCard!;

        /// <summary>
        /// Single throws when no piece or more than one has the name, so a renamed or doubled piece
        /// fails here and not in a later assertion.
        /// </summary>
        public MirrorCabinetTools Piece(string name) => Pieces.Single(p => p.name == name);

        /// <summary>
        /// Matches the piece's targetID to the one place carrying it. The bottles share the id
        /// "Bottle", so they all resolve to the same shelf, and its slots keep them apart.
        /// </summary>
        public Vector3 PlaceOf(MirrorCabinetTools piece) =>
            H.FindAll<TargetObject>().Single(t => t.targetID == piece.snappable!.targetID).transform.position;

        public void PutAway(MirrorCabinetTools piece)
        {
            H.DragTo(piece.gameObject, PlaceOf(piece));
            // Gives the dropped piece time to settle before its state is read.
            H.RunFor(0.3);
        }

        /// <summary>Picks the towel up and rubs it across the mirror in rows, top to bottom, then lets go.</summary>
        public void WipeMirror()
        {
            H.Pointer.Down(screen: H.ScreenPointOf(Towel.gameObject));
            H.Frame();
            var rows = new List<Vector3>();
            bool right = true;
            // The rows run at 4.8, 4.3, 3.8, 3.3, 2.8, 2.3 and 1.8; the next, 1.3, falls below
            // 1.35 and ends the loop. That makes seven rows and fourteen points.
            for (float y = 4.8f; y >= 1.35f; y -= 0.5f)
            {
                rows.Add(new Vector3(right ? -2.3f : 2.3f, y, 0));
                rows.Add(new Vector3(right ? 2.3f : -2.3f, y, 0));
                // Flipping the direction starts each row on the side where the last one ended, so
                // the joins are short vertical moves and not diagonals back across the mirror.
                right = !right;
            }
            H.Pointer.Path(rows, framesPerSegment: 6);
            H.Pointer.Up();
            H.Frame();
        }

        /// <summary>
        /// Filters afresh on each enumeration, so a later read also holds the clips played since.
        /// Clips from other sources are left out, which lets tests compare the whole sequence
        /// exactly.
        /// </summary>
        public IEnumerable<string> Effects => H.AudioPlays.Where(a => a.Source == "MirrorCabinet").Select(a => a.Clip);
    }

    /// <summary>
    /// The prefs go in with the launch, so a test can have a setting such as sound off in force
    /// from the start.
    /// </summary>
    private static Run Start(Dictionary<string, object>? prefs = null)
    {
        var play = LevelPlay.Start(5, prefs);
        var h = play.H;
        var run = new Run
        {
            Play = play,
            Level = h.FindOne<global::MirrorCabinet>()!,
            Pieces = h.FindAll<MirrorCabinetTools>(),
        };
        EventDispatcher.Instance.RegisterListener(EventID.CheckLevelWin, _ => run.Checks++);
        return run;
    }

    /// <summary>Every piece on its place and the cream jar's lid on.</summary>
    private static void TidyTheCabinet(Run run)
    {
        foreach (var piece in run.Pieces) run.PutAway(piece);
        var cream = run.Piece("Cream");
        Assert.True(cream.isSpecial);
        // The special piece is left out because its drop alone does not complete it; the cream is
        // checked after its tap below.
        Assert.All(run.Pieces.Where(p => !p.isSpecial), p => Assert.True(p.isComplete && p.snappable!.isComplete, p.name));
        // Three slots with exactly one child each means that no two bottles went into the same
        // slot.
        Assert.Equal(3, run.H.FindOne<SlotHolder>()!.slots.Count(s => s.childCount == 1));

        // The open jar waits on its shelf for the tap that puts its lid on.
        Assert.True(cream.enableClick);
        Assert.False(cream.snappable!.isComplete);
        run.H.Tap(cream.gameObject);
        Assert.True(cream.isComplete && cream.snappable.isComplete);
        // Completing the jar swaps pictures: its own renderer goes off and its first child is
        // shown in its place.
        Assert.False(cream.spriteRenderer!.enabled);
        Assert.True(cream.transform.GetChild(0).gameObject.activeSelf);
    }

    [Fact]
    public void Played_with_the_mouse_from_the_first_touch_to_the_win()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        var play = GamePlayController.instance!;
        // The seven are the pieces to put away, the cream included; lamp, towel and tap are
        // separate parts of the level.
        Assert.Equal(7, run.Pieces.Length);
        Assert.False(timer.IsRunning);

        // The lamp first: the first press on something to use starts the clock.
        run.H.Tap(run.Lamp.gameObject);
        Assert.True(timer.IsRunning);
        Assert.True(run.Lamp.onLight && run.Lamp.light!.activeSelf && run.Lamp.shining!.activeSelf);

        TidyTheCabinet(run);

        // The towel wipes the mirror clean: the rest of the dirt goes at once and the towel leaves.
        float wipeStart = run.H.Time.Now;
        run.WipeMirror();
        Assert.True(run.Towel.clearComplete);
        Assert.Equal(1f, run.Dirt.Progress!.progress, 3);
        Assert.True(run.Towel.isComplete);
        run.H.RunFor(1.1);
        // The 1.1 s run lets the towel finish its way out; it must then stand at endPost's x.
        Assert.Equal(run.Towel.endPost!.position.x, run.Towel.transform.position.x, 3);
        Assert.True(run.H.Time.Now - wipeStart < 12f);

        // Everything but the tap: still no win.
        Assert.False(run.Level.WinStarted);
        Assert.True(timer.IsRunning);

        run.H.Tap(run.Tap.gameObject);
        Assert.True(run.Tap.offWater);
        Assert.False(run.Tap.water!.activeSelf);
        // Sprite 0 is the shut tap and sprite 1 the running one, as the test that reopens the tap
        // also checks.
        Assert.Same(run.Tap.spriteWaterTap[0], run.Tap.waterRenderer!.sprite);
        Assert.True(run.Level.WinStarted);
        Assert.False(timer.IsRunning);
        Assert.True(run.Level.animEnd!.activeSelf);
        // Read from the real clock, since the win times are compared with it below; the wipe above
        // was measured on Time.Now.
        float tapped = run.H.Time.Real;
        // Runs well past the expected win, so a second win would also be caught by Assert.Single.
        run.H.RunFor(3.0);

        Assert.Single(run.Wins);
        // WinStarted is set by the tap, but the win is recorded only after a delay. A tap at 20.00
        // must give a win between 21.40 and 21.55.
        Assert.InRange(run.Wins[0] - tapped, 1.40f, 1.55f);
        Assert.True(play.winSequenceStarted);
        run.Play.AssertWon();
    }

    [Fact]
    public void With_the_mirror_left_unwiped_the_light_the_tidy_cabinet_and_the_tap_win_nothing()
    {
        var run = Start();
        run.H.Tap(run.Lamp.gameObject);
        TidyTheCabinet(run);
        run.H.Tap(run.Tap.gameObject);
        // Shows that the tap did register, so the missing win comes from the unwiped mirror and
        // not from a missed press.
        Assert.True(run.Tap.offWater);
        Assert.False(run.Towel.clearComplete);
        Assert.False(run.Level.WinStarted);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void A_piece_dropped_on_another_place_is_refused_and_stays_where_it_was_let_go()
    {
        var run = Start();
        var paste = run.Piece("Toothpaste");
        var cupPlace = run.PlaceOf(run.Piece("Cup"));

        run.H.DragTo(paste.gameObject, cupPlace);
        run.H.RunFor(0.3);

        var p = paste.transform.position;
        Assert.Equal(cupPlace.x, p.x, 3);
        Assert.Equal(cupPlace.y, p.y, 3);
        // A refused piece keeps the x and y where it was let go, but its z must be back at the
        // starting depth, as must its sorting order, angle and scale below.
        Assert.Equal(paste.startPosZ, p.z);
        Assert.False(paste.isComplete || paste.snappable!.isComplete);
        Assert.Equal(paste.oldOrder, paste.spriteRenderer!.sortingOrder);
        Assert.Equal(paste.startAngle.z, paste.transform.eulerAngles.z, 2);
        Assert.Equal(1f, paste.transform.localScale.x, 3);
        // Each drag begins with "touch"; a refusal ends in "release" and an accepted drop in
        // "right_place". Only the accepted drop asks for a win check, so Checks goes from 0 to 1.
        Assert.Equal(new[] { "touch", "release" }, run.Effects);
        Assert.Equal(0, run.Checks);
        // The cup's place is still free, and the paste can still go to its own.
        Assert.True(run.H.FindAll<TargetObject>().Single(t => t.targetID == "Cup").GetComponent<BoxCollider2D>()!.enabled);
        run.PutAway(paste);
        Assert.True(paste.isComplete);
        Assert.Equal(new[] { "touch", "release", "touch", "right_place" }, run.Effects);
        Assert.Equal(1, run.Checks);
    }

    [Fact]
    public void A_bottle_dropped_on_an_inactive_shelf_is_refused_like_a_miss()
    {
        var run = Start();
        var shelf = run.H.FindOne<SlotHolder>()!;
        // Closes the shelf through its flag alone, leaving the slots empty, so the refusal cannot
        // come from a full shelf.
        shelf.isActive = false;
        var bottle = run.Piece("Shampoo");

        run.H.DragTo(bottle.gameObject, shelf.transform.position);
        run.H.RunFor(0.3);

        Assert.False(bottle.isComplete);
        // A refused bottle stays at the scene's root, while an accepted one becomes a child of its
        // slot, the first slot on an empty shelf.
        Assert.Null(bottle.transform.parent);
        Assert.All(shelf.slots, s => Assert.Equal(0, s.childCount));
        Assert.Equal(new[] { "touch", "release" }, run.Effects);

        shelf.ActiveSlot();
        run.H.DragTo(bottle.gameObject, shelf.transform.position);
        run.H.RunFor(0.3);
        Assert.True(bottle.isComplete);
        Assert.Same(shelf.slots[0], bottle.transform.parent);
        Assert.Equal(shelf.slots[0].position, bottle.transform.position);
    }

    [Fact]
    public void The_light_switches_both_ways_and_only_switching_it_on_asks_for_a_check()
    {
        var run = Start();
        run.H.Tap(run.Lamp.gameObject);
        Assert.Equal(1, run.Checks);
        run.H.Tap(run.Lamp.gameObject);
        Assert.False(run.Lamp.onLight || run.Lamp.light!.activeSelf || run.Lamp.shining!.activeSelf);
        // Switching off posts nothing, so the count stays at 1 and reaches 2 only when the lamp is
        // lit again.
        Assert.Equal(1, run.Checks);
        run.H.Tap(run.Lamp.gameObject);
        Assert.True(run.Lamp.onLight);
        Assert.Equal(2, run.Checks);

        // The tap opens again and the water runs, with its sound.
        run.H.Tap(run.Tap.gameObject);
        run.H.Tap(run.Tap.gameObject);
        Assert.False(run.Tap.offWater);
        Assert.True(run.Tap.water!.activeSelf && run.Tap.waterSource!.isPlaying);
        Assert.Same(run.Tap.spriteWaterTap[1], run.Tap.waterRenderer!.sprite);
        // The tap was turned twice but the count rose only from 2 to 3, so just one of the two
        // turns asked for a check.
        Assert.Equal(3, run.Checks);
        Assert.False(run.Level.WinStarted);
    }

    [Fact]
    public void The_win_key_does_nothing_for_players_and_wins_at_once_in_development_runs()
    {
        var run = Start();
        run.H.Keys.Press(KeyCode.T);
        // Two seconds is longer than the delay between a started win and its record, so an empty
        // list means no win is on its way.
        run.H.RunFor(2.0);
        Assert.False(run.Level.WinStarted);
        Assert.Empty(run.Wins);

        DevMode.Enabled = true;
        try
        {
            run.H.Keys.Press(KeyCode.T);
            run.H.Frame();
            Assert.True(run.Level.WinStarted);
            Assert.True(run.Level.animEnd!.activeSelf);
            // A second press while the first win is still pending must not add another win.
            run.H.Keys.Press(KeyCode.T);
            run.H.RunFor(2.0);
            Assert.Single(run.Wins);
        }
        finally
        {
            // The flag is static and outlives the test, so it is reset even when an assertion
            // throws; otherwise later tests would run with the win key live.
            DevMode.Enabled = false;
        }
    }

    [Fact]
    public void With_sound_off_the_water_and_the_towel_are_silent_until_sound_comes_back()
    {
        var run = Start(new Dictionary<string, object> { [DataKeynames.statusSound] = 0 });
        Assert.False(run.Tap.waterSource!.isPlaying);
        // The sound setting silences the water but does not hide it.
        Assert.True(run.Tap.water!.activeSelf);

        // This drag ends far below the wiping rows, which lie between 1.8 and 4.8, so it tries the
        // towel's sound away from the mirror.
        run.H.DragTo(run.Towel.gameObject, new Vector3(-2f, -4.5f, 0));
        Assert.DoesNotContain(run.H.AudioPlays, a => a.Clip == "scrub_loop" || a.Clip == "water_loop");

        UserData.statusSound = true;
        // The setting is changed first and the event posted after, so listeners that read the
        // setting find the new value.
        run.Level.PostEvent(EventID.UpdateStatusSound);
        run.H.Pointer.Down(screen: run.H.ScreenPointOf(run.Towel.gameObject));
        run.H.Frame();
        run.H.Pointer.MoveTo(world: new Vector3(0f, -4.5f, 0), frames: 5);
        Assert.True(run.Towel.audioSource!.isPlaying);
        // Held still, the towel goes quiet.
        run.H.Frames(2);
        Assert.False(run.Towel.audioSource.isPlaying);
        run.H.Pointer.Up();
        run.H.Frame();

        // Two taps shut the water and open it again, so the tap ends running and its sound can be
        // checked.
        run.H.Tap(run.Tap.gameObject);
        run.H.Tap(run.Tap.gameObject);
        Assert.True(run.Tap.waterSource.isPlaying);
    }

    [Fact]
    public void A_towel_resting_away_from_the_mirror_wipes_nothing_and_a_rub_below_the_threshold_leaves_it_dirty()
    {
        var run = Start();
        run.H.RunFor(0.5);
        Assert.Equal(0f, run.Dirt.Progress!.progress);

        // One stroke across the middle: some dirt goes, the mirror is not clean yet.
        run.H.Pointer.Down(screen: run.H.ScreenPointOf(run.Towel.gameObject));
        run.H.Frame();
        run.H.Pointer.Path(new[] { new Vector3(-2.3f, 3.1f, 0), new Vector3(2.3f, 3.1f, 0) }, framesPerSegment: 8);
        run.H.Pointer.Up();
        run.H.Frame();
        float p = run.Dirt.Progress.progress;
        // A wide range, because the test needs only a partial wipe: enough to show that dirt went,
        // too little to count as clean.
        Assert.InRange(p, 0.1f, 0.6f);
        Assert.False(run.Towel.clearComplete);

        // Left on the mirror it keeps wiping where it lies, and nothing more.
        run.H.RunFor(0.5);
        Assert.Equal(p, run.Dirt.Progress.progress, 3);
        Assert.False(run.Towel.clearComplete);
    }

    [Fact]
    public void The_scene_lays_out_every_piece_within_reach_with_art()
    {
        var run = Start();
        Assert.All(run.H.FindAll<SpriteRenderer>(), r => Assert.NotNull(r.sprite));
        Assert.Equal(7, run.Level.snappable.Length);
        // The towel is no cabinet piece but is dragged the same way, so it joins the check through
        // the shared DraggableObject type.
        foreach (var piece in run.Pieces.Cast<DraggableObject>().Append(run.Towel))
        {
            var p = piece.transform.position;
            // A piece must start inside its own drag limits.
            Assert.True(p.x >= piece.minPosX && p.x <= piece.maxPosX && p.y >= piece.minPosY && p.y <= piece.maxPosY, piece.name);
            Assert.True(piece.CompareTag("Pickup"), piece.name);
        }
        // Every piece has a free place with its id, and the shelf holds as many bottles as there are.
        foreach (var piece in run.Pieces)
            Assert.Contains(run.H.FindAll<TargetObject>(), t => t.targetID == piece.snappable!.targetID);
        // With fewer slots than bottles, the last bottle would have nowhere to go.
        Assert.Equal(run.Pieces.Count(p => p.snappable!.targetID == "Bottle"), run.H.FindOne<SlotHolder>()!.slots.Count);
        Assert.NotNull(ConfigInforLevel.shipped.GetSpriteLevelPreview(Scene));
        Assert.All(ConfigInforLevel.shipped.GetSpriteLevelHint(Scene)!, Assert.NotNull);
        Assert.Equal("Level_5", LevelCatalogue.Get(5)!.SceneName);
        Assert.False(LevelCatalogue.Get(5)!.IsFree);
    }

    [Fact]
    public void Five_rinses_make_a_bowl_of_clear_water_fully_murky()
    {
        BowlWater? bowl = null;
        var h = HeadlessHost.Start(() =>
        {
            var go = new GameObject("Bowl");
            // The bowl is made inside the host's start callback and kept in the outer variable so
            // the test can call it directly.
            bowl = go.AddComponent<BowlWater>();
            bowl._dirtyWater = go.AddComponent<SpriteRenderer>();
            bowl._dirtyWater.color = new Color(0.5f, 0.4f, 0.3f, 0f);
        });
        h.Frame();
        var alphas = new List<float>();
        // Six calls for five steps: each adds 0.2 to the alpha, and the sixth must leave it at 1.
        for (int i = 0; i < 6; i++)
        {
            bowl!.DirtyWater();
            alphas.Add(bowl._dirtyWater!.color.a);
        }
        // Rounded to four places because repeated float additions of 0.2 need not land exactly on
        // 0.6 or 0.8.
        Assert.Equal(new[] { 0.2f, 0.4f, 0.6f, 0.8f, 1f, 1f }, alphas.Select(a => MathF.Round(a, 4)));
        Assert.Equal(0.5f, bowl!._dirtyWater!.color.r);
    }
}
