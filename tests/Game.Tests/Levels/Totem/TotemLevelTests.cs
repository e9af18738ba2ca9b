/*
 * Plays level 79, where tapping a block shows its next face and the totem locks once the blocks
 * all show the right one. Start hands out the totem's own array of parts, and tests rely on its
 * order, for instance with the bottom block at index 3. TurnRight taps a single block until it is
 * correct, and the tests then read the faces, the timer and the shell's win state.
 */
using Game.Shell;
using Level_186_Totem;

namespace Game.Tests.Levels.Totem;

[Collection("Host")]
public class TotemLevelTests
{
    private const int Level = 79;

    private static (LevelPlay Play, TotemPart[] Parts) Start()
    {
        var play = LevelPlay.Start(Level);
        return (play, play.H.FindOne<Level_186_Totem.Totem>()!.totemParts);
    }

    /// <summary>Taps a block until it shows its right face, as a player comparing it with the sign.</summary>
    private static void TurnRight(LevelPlay play, TotemPart part)
    {
        // A block already right is not tapped. The guard allows one full round, so a block that
        // never becomes right ends the loop and fails in the caller instead of hanging.
        for (int guard = 0; !part.isCorrect && guard < part.sprites.Length; guard++)
        {
            play.H.Tap(part.gameObject);
            play.H.Frame();
        }
    }

    [Fact]
    public void Every_block_turned_to_the_signs_face_locks_the_totem_and_wins()
    {
        var (play, parts) = Start();
        // Only the second block starts on its right face, so the other three need taps before the
        // win.
        Assert.Equal(new[] { false, true, false, false }, parts.Select(p => p.isCorrect));
        foreach (var part in parts) TurnRight(play, part);
        Assert.All(parts, p => Assert.Same(p.sprites[p.correctIndex], p.sr!.sprite));
        Assert.True(play.Shell.isWin);
        Assert.All(parts, p => Assert.True(p.isComplete));

        // Locked: a tap after the win changes nothing.
        var faces = parts.Select(p => p.currentIndex).ToArray();
        play.H.Tap(parts[0].gameObject);
        Assert.Equal(faces, parts.Select(p => p.currentIndex));
        play.AssertWon(stars: 3);
        Assert.Single(play.Wins);
        Assert.True(play.H.FindOne<CheerCorgi>()!.isCheering);
    }

    [Fact]
    public void One_block_left_on_a_wrong_face_is_no_win()
    {
        var (play, parts) = Start();
        // The first block starts wrong and is left so, while the others are turned right.
        foreach (var part in parts.Skip(1)) TurnRight(play, part);
        Assert.True(LevelTimer.instance!.IsRunning);
        play.AssertNotWon();
    }

    [Fact]
    public void Taps_cycle_the_faces_round_and_a_right_block_tapped_needs_a_full_round()
    {
        var (play, parts) = Start();
        // The bottom block has three faces and starts on the second.
        var bottom = parts[3];
        var seen = new List<int>();
        // From index 1 of three faces the taps give 2, then 0 by wrapping round, then 1 and 2.
        for (int k = 0; k < 4; k++)
        {
            play.H.Tap(bottom.gameObject);
            seen.Add(bottom.currentIndex);
        }
        Assert.Equal(new[] { 2, 0, 1, 2 }, seen);
        Assert.Equal(4, play.H.AudioPlays.Count(p => p.Clip == "touch"));

        var right = parts[1];
        play.H.Tap(right.gameObject);
        Assert.False(right.isCorrect);
        // The first tap spoiled the right face, so Length - 1 more complete the round and bring it
        // back.
        for (int k = 1; k < right.sprites.Length; k++) play.H.Tap(right.gameObject);
        Assert.True(right.isCorrect);
        Assert.False(play.Shell.isWin);
    }
}
