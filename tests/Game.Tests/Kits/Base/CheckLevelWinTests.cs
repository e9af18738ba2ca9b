/*
 * Tests how a level controller decides that a level is finished and how the win unfolds. Pieces
 * set isComplete and CheckLevelWin is posted; the controller then looks at its pieces, raises
 * WinAction and posts LevelWin after a delay. Each test builds its objects in the callback of
 * KitFixture.Start and runs one frame before posting, so the controller is already listening.
 * Isometric levels add a zoom at both ends, and multi-box levels report their first floor as a
 * separate step.
 */
namespace Game.Tests.Kits.Base;

[Collection("Host")]
public class CheckLevelWinTests
{
    /// <summary>
    /// Replaces the completion check with a counter, so tests can see whether the event reaches the
    /// level without any win logic running.
    /// </summary>
    private sealed class Counter : BaseLevel
    {
        public int checks;
        public override void CheckLevelComplete() => checks++;
    }

    /// <summary>
    /// Collects the time of each LevelWin, giving tests both how often and when it was posted. It
    /// has to be called before the check that may win, as earlier events are not seen.
    /// </summary>
    private static List<float> RecordWins(HeadlessHost h)
    {
        var wins = new List<float>();
        EventDispatcher.Instance.RegisterListener(EventID.LevelWin, _ => wins.Add(h.Time.Real));
        return wins;
    }

    [Fact]
    public void Wins_once_every_piece_is_complete_then_posts_LevelWin_after_the_delay()
    {
        CheckLevelWin controller = null!;
        var pieces = new Snappable[3];
        var h = KitFixture.Start(() =>
        {
            for (int i = 0; i < 3; i++) pieces[i] = KitFixture.Piece("piece" + i, new Vector3(i * 2, 0, 0));
            controller = new GameObject("Level").AddComponent<CheckLevelWin>();
            controller.snappables = pieces;
        });
        h.Frame();
        var wins = RecordWins(h);
        // The value -1 cannot be a host time, so it means that WinAction has not been raised.
        float winAction = -1;
        controller.WinAction += () => winAction = h.Time.Real;

        for (int i = 0; i < 2; i++)
        {
            pieces[i].isComplete = true;
            controller.PostEvent(EventID.CheckLevelWin);
        }
        // 1.5 s is twice the win delay of about 0.75 s, so a win started wrongly by two of three
        // pieces would have shown up.
        h.RunFor(1.5);
        Assert.Empty(wins);
        Assert.Equal(-1, winAction);

        pieces[2].isComplete = true;
        controller.PostEvent(EventID.CheckLevelWin);
        // WinAction is raised inside PostEvent, with no frame in between; only LevelWin waits.
        Assert.NotEqual(-1, winAction);
        h.RunFor(0.70);
        Assert.Empty(wins);
        h.RunFor(0.1);
        Assert.Single(wins);
        // The delay is 0.75 s. The lower limit allows for float rounding and the upper one for the
        // frame in which it ends.
        Assert.InRange(wins[0] - winAction, 0.749f, 0.8f);
    }

    [Fact]
    public void Checks_arriving_after_the_win_has_started_do_not_start_it_again()
    {
        CheckLevelWin controller = null!;
        var pieces = new Snappable[2];
        var h = KitFixture.Start(() =>
        {
            for (int i = 0; i < 2; i++) pieces[i] = KitFixture.Piece("piece" + i, new Vector3(i * 2, 0, 0));
            controller = new GameObject("Level").AddComponent<CheckLevelWin>();
            controller.snappables = pieces;
        });
        h.Frame();
        var wins = RecordWins(h);
        int endings = 0;
        controller.WinAction += () => endings++;

        // Both pieces land in quick succession and each asks for the check once it has landed.
        foreach (var p in pieces) p.isComplete = true;
        // Both pieces are already complete, so this first check starts the win. The second arrives
        // 0.1 s later, inside the delay, where a restart would post LevelWin twice.
        controller.PostEvent(EventID.CheckLevelWin);
        h.RunFor(0.1);
        controller.PostEvent(EventID.CheckLevelWin);
        h.RunFor(2);

        Assert.Equal(1, endings);
        Assert.Single(wins);
    }

    [Fact]
    public void An_empty_list_wins_at_the_first_check()
    {
        CheckLevelWin controller = null!;
        // No pieces are assigned, so none is left incomplete and the first check counts as a win.
        var h = KitFixture.Start(() => controller = new GameObject("Level").AddComponent<CheckLevelWin>());
        h.Frame();
        var wins = RecordWins(h);

        controller.PostEvent(EventID.CheckLevelWin);
        h.RunFor(1);

        Assert.Single(wins);
    }

    [Fact]
    public void Isometric_level_opens_with_a_zoom_and_wins_with_one()
    {
        CheckLevelWin controller = null!;
        GameObject fake = null!, real = null!, box = null!, tapHint = null!;
        var h = KitFixture.Start(() =>
        {
            fake = new GameObject("Fake");
            real = new GameObject("Level picture");
            real.SetActive(false);
            box = new GameObject("Box");
            tapHint = new GameObject("Tap");
            controller = new GameObject("Level").AddComponent<CheckLevelWin>();
            controller.typeLevel = TypeLevel.isometric;
            controller.tfLvFake = fake.transform;
            controller.objLv = real;
            controller.boxSpawn = box;
            controller.objCanTap = tapHint;
            controller.posEnd = new Vector2(0.5f, -1f);
        });
        h.Frame();
        Assert.False(box.activeSelf);
        // The opening starts on the fake picture, enlarged to 1.55, with the box hidden. After 1.6
        // s the fake has given way to the real picture and the box.
        Assert.Equal(1.55f, fake.transform.localScale.x);

        h.RunFor(1.6);
        Assert.False(fake.activeSelf);
        Assert.True(real.activeSelf && box.activeSelf);
        Assert.False(tapHint.activeSelf);

        var wins = RecordWins(h);
        float winAction = -1;
        controller.WinAction += () => winAction = h.Time.Real;
        float stopped = h.Time.Real;
        controller.PostEvent(EventID.CheckLevelWin);
        // The closing zoom comes first and takes 0.45 s: the real picture grows to 1.45 and moves
        // to posEnd. WinAction follows it, unlike in a plain level, where it comes at once.
        h.RunFor(0.5);
        Assert.Equal(1.45f, real.transform.localScale.x, 3);
        Assert.Equal(new Vector3(0.5f, -1f, 0), real.transform.position);
        Assert.InRange(winAction - stopped, 0.449f, 0.5f);
        h.RunFor(1);
        // About 0.45 s of zoom and 0.75 s of delay make 1.2 s, within the 1.5 s run since the
        // check.
        Assert.Single(wins);
    }

    [Fact]
    public void A_multi_box_level_reports_its_first_floor_once()
    {
        CheckLevelWin controller = null!;
        var floor1 = new Snappable[2];
        GameObject box2 = null!;
        var steps = new List<object?>();
        var h = KitFixture.Start(() =>
        {
            for (int i = 0; i < 2; i++) floor1[i] = KitFixture.Piece("f1-" + i, new Vector3(i * 2, 0, 0));
            var top = KitFixture.Piece("f2", new Vector3(0, 3, 0));
            box2 = new GameObject("Box2");
            box2.SetActive(false);
            controller = new GameObject("Level").AddComponent<CheckLevelWin>();
            controller.typeLevel = TypeLevel.isometric;
            controller.multiBox = true;
            controller.postEvent = true;
            controller.tfLvFake = new GameObject("Fake").transform;
            controller.objLv = new GameObject("Lv");
            controller.boxSpawn2 = box2;
            controller.snappablesF1 = floor1;
            // The full list holds the first floor and the piece above it. As that piece stays
            // incomplete, the floor can be finished without winning the level.
            controller.snappables = floor1.Append(top).ToArray();
        });
        h.Frame();
        EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, p => steps.Add(p));
        int floorEvents = 0;
        controller.ActionCompleteFloor1 += () => floorEvents++;

        floor1[0].isComplete = true;
        controller.PostEvent(EventID.CheckLevelWin);
        Assert.False(box2.activeSelf);

        floor1[1].isComplete = true;
        controller.PostEvent(EventID.CheckLevelWin);
        // The repeated check finds the floor still complete, so floor1Complete has to keep it from
        // being reported a second time.
        controller.PostEvent(EventID.CheckLevelWin);

        Assert.True(box2.activeSelf);
        Assert.Equal(1, floorEvents);
        // The step event carries the number 1 as its payload, and a second report would add
        // another entry.
        Assert.Equal(new object?[] { 1 }, steps);
        Assert.True(controller.floor1Complete);
    }

    [Fact]
    public void A_disabled_controller_stops_listening_for_good()
    {
        Counter counter = null!;
        var h = KitFixture.Start(() => counter = new GameObject("Level").AddComponent<Counter>());
        h.Frame();
        counter.PostEvent(EventID.CheckLevelWin);
        Assert.Equal(1, counter.checks);

        counter.enabled = false;
        counter.PostEvent(EventID.CheckLevelWin);
        // Disabling drops the subscription and enabling does not bring it back, so the count stays
        // at 1 even after a further frame.
        counter.enabled = true;
        h.Frame();
        counter.PostEvent(EventID.CheckLevelWin);

        Assert.Equal(1, counter.checks);
    }

    [Fact]
    public void Sounds_play_only_while_the_switch_is_on_read_at_every_call()
    {
        Counter level = null!;
        BaseSound sound = null!;
        var h = KitFixture.Start(() =>
        {
            var go = new GameObject("Level");
            level = go.AddComponent<Counter>();
            level.audioSource = go.AddComponent<AudioSource>();
            var s = new GameObject("Sound");
            s.AddComponent<AudioSource>();
            sound = s.AddComponent<BaseSound>();
        }, new Dictionary<string, object> { ["statusSound"] = 0 });
        h.Frame();
        var clip = AudioClipCatalogue.Get("touch");

        level.PlaySound(clip);
        level.PlaySound(clip, 0.5f);
        sound.PlaySound(clip);
        sound.PlaySound(clip, 0.5f);
        Assert.Empty(h.AudioPlays);

        // The switch is flipped while the level runs, with no reload. Both objects must notice it
        // at their next call, which a value stored at start would prevent.
        UserData.statusSound = true;
        level.PlaySound(clip, 0.5f);
        sound.PlaySound(clip);
        // Two entries in total show that the four muted calls were dropped, not queued. Without a
        // volume argument the clip plays at 1.
        Assert.Equal(new[] { ("Level", 0.5f, true), ("Sound", 1f, true) },
            h.AudioPlays.Select(p => (p.Source, p.Volume, p.OneShot)));
        Assert.Same(sound, BaseSound.instance);
    }
}
