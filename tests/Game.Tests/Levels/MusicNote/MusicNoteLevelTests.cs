/*
 * Plays level 125 on a headless host and checks how its notes fall, sound and win. Each test
 * starts a FallingRun and gives the thrown pieces 2.5 seconds to settle before it touches them. It
 * then places or drops notes and compares the recorded audio plays, the timer and the win times
 * with what a player should hear and see.
 */
using Game.Levels.Arcade.MusicNoteLevel;
using Game.Tests.Levels.FallingPieces;

namespace Game.Tests.Levels.MusicNote;

[Collection("Host")]
public class MusicNoteLevelTests
{
    private const int Number = 125;

    /// <summary>
    /// The filter is lazy and runs again on each call, so Last() and Count() cover the plays
    /// recorded up to that moment.
    /// </summary>
    private static IEnumerable<AudioPlay> Plays(FallingRun run) => run.H.AudioPlays.Where(a => a.Source == "MusicNote");

    [Fact]
    public void Six_notes_set_on_the_staff_each_sound_their_pitch_then_the_scale_plays_and_the_level_is_won()
    {
        var run = FallingRun.Start(Number);
        var timer = LevelTimer.instance!;
        run.Settle(2.5);
        // A note's index in this array is also the index of its pitch in MusicNoteSounds.Pitches,
        // so the order matters.
        var notes = run.H.FindOne<global::MusicNote>()!.notes;
        run.PlaceUncovered(notes.Take(5), note =>
            Assert.Equal(MusicNoteSounds.ClipName(MusicNoteSounds.Pitches[Array.IndexOf(notes, note)]), Plays(run).Last().Clip));
        Assert.True(timer.IsRunning);
        // Counted before the last drag, so that Skip(before) leaves only the sounds which that
        // note sets off.
        int before = Plays(run).Count();
        run.H.DragTo(notes[5].gameObject, run.PlaceOf(notes[5]));
        float released = run.H.Time.Real;
        run.H.RunFor(3.5);
        Assert.False(timer.IsRunning);

        // Its own pitch as it lands, then the whole scale, a quarter second apart.
        var after = Plays(run).Skip(before).Where(a => a.Clip != "touch").ToList();
        Assert.Equal(MusicNoteSounds.Pitches.Select(MusicNoteSounds.ClipName).Prepend(MusicNoteSounds.ClipName("C5")), after.Select(a => a.Clip));
        // Skip(1) drops the landing sound, so only the gaps between neighbouring notes of the
        // scale are measured.
        var gaps = after.Skip(1).Zip(after.Skip(2), (a, b) => b.Time - a.Time);
        Assert.All(gaps, g => Assert.InRange(g, 0.23f, 0.27f));
        Assert.All(notes, n => Assert.Equal(1f, n.transform.localScale.x, 3));
        Assert.InRange(run.Play.Wins.Single() - released, 3.1f, 3.25f);
        run.Play.AssertWon();
    }

    [Fact]
    public void A_note_left_on_the_stage_keeps_the_tune_from_playing()
    {
        var run = FallingRun.Start(Number);
        run.Settle(2.5);
        var notes = run.H.FindOne<global::MusicNote>()!.notes;
        // Only notes[0] stays loose. E4 may then come neither from a placed note nor from the
        // scale.
        run.PlaceUncovered(notes.Skip(1));
        run.Play.AssertNotWon();
        Assert.DoesNotContain(Plays(run), a => a.Clip == MusicNoteSounds.ClipName("E4"));
    }

    [Fact]
    public void The_first_throw_carries_every_note_towards_the_middle_and_a_missed_note_sounds_softly_wrong()
    {
        var run = FallingRun.Start(Number);
        // Start positions are read before any time passes, because the throw moves the pieces
        // while the run settles.
        var starts = run.Pieces.ToDictionary(p => p, p => p.transform.position.x);
        run.Settle(2.5);
        foreach (var (note, x) in starts)
        {
            float moved = note.transform.position.x - x;
            // A piece starting at x = 2 must end below 1.95, and one at x = -2 above -1.95.
            if (x > 0) Assert.True(moved < -0.05f, note.name);
            else Assert.True(moved > 0.05f, note.name);
        }

        var missed = run.Pieces[0];
        run.Drop(missed, new Vector3(0f, 0f, 0f));
        var wrong = Plays(run).Last();
        Assert.Equal(("wrong_move", 0.15f), (wrong.Clip, wrong.Volume));
        run.Settle(2);
        Assert.Equal(1.35f, missed.transform.localScale.x, 3);
        Assert.InRange(missed.transform.position.y, run.Floor - 0.15f, run.Floor);
        Assert.Equal(0f, missed.rb!.angularVelocity);
    }
}
