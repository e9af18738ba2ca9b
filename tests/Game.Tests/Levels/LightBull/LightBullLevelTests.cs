using Game.Levels.Level_184_LightBull.Scripts;
using Game.Shell;

namespace Game.Tests.Levels.LightBull;

[Collection("Host")]
public class LightBullLevelTests
{
    private const int Level = 80;

    private static (LevelPlay Play, LightManager Manager) Start()
    {
        var play = LevelPlay.Start(Level);
        return (play, play.H.FindOne<LightManager>()!);
    }

    /// <summary>
    /// The switches to tap, once each, to turn every switch on from where they stand: tap s flips t once
    /// for each of s's numbers (repeats counted) that t carries, so over GF(2) the taps x solve
    /// x·M = (every switch that is off). Null when no set of taps does it.
    /// </summary>
    private static bool[]? Solve(IReadOnlyList<SwitchController> switches)
    {
        int n = switches.Count;
        // Row t of the augmented system: which taps flip switch t, and whether t must flip.
        var rows = new bool[n][];
        for (int t = 0; t < n; t++)
        {
            rows[t] = new bool[n + 1];
            for (int s = 0; s < n; s++)
                rows[t][s] = switches[s].listId.Count(switches[t].listId.Contains) % 2 == 1;
            rows[t][n] = !switches[t].isOn;
        }
        int rank = 0;
        var pivots = new List<int>();
        for (int col = 0; col < n && rank < n; col++)
        {
            int p = Enumerable.Range(rank, n - rank).FirstOrDefault(r => rows[r][col], -1);
            if (p < 0) continue;
            (rows[rank], rows[p]) = (rows[p], rows[rank]);
            for (int r = 0; r < n; r++)
                if (r != rank && rows[r][col])
                    for (int c = 0; c <= n; c++) rows[r][c] ^= rows[rank][c];
            pivots.Add(col);
            rank++;
        }
        if (rows.Skip(rank).Any(r => r[n])) return null;
        var taps = new bool[n];
        for (int k = 0; k < rank; k++) taps[pivots[k]] = rows[k][n];
        return taps;
    }

    [Fact]
    public void The_taps_a_solver_finds_on_the_panels_wiring_light_the_bulb_and_win()
    {
        var (play, manager) = Start();
        Assert.All(manager.listSwitch, s => Assert.False(s.isOn));
        var taps = Solve(manager.listSwitch);
        Assert.NotNull(taps);
        for (int i = 0; i < taps!.Length; i++)
            if (taps[i]) play.H.Tap(manager.listSwitch[i].gameObject);

        Assert.True(manager.isWin);
        Assert.True(play.Shell.isWin);
        Assert.All(manager.listSwitch, s => Assert.Same(s.onSprite, s.GetComponent<SpriteRenderer>()!.sprite));
        Assert.True(manager.onLight!.activeSelf);
        play.H.RunFor(1.0);
        Assert.Empty(play.Wins);
        float turned = manager.glow2!.transform.eulerAngles.z;

        // Taps after the win do nothing; the glow keeps turning and pulsing.
        play.H.Tap(manager.listSwitch[0].gameObject);
        Assert.True(manager.listSwitch[0].isOn);
        play.AssertWon(stars: 3);
        Assert.Single(play.Wins);
        Assert.Equal(1f, manager.glow!.color.a, 3);
        Assert.NotEqual(turned, manager.glow2.transform.eulerAngles.z, 1);
        Assert.InRange(manager.glow2.transform.localScale.x, 0.4f, 1f);
        Assert.True(play.H.FindOne<CheerCorgi>()!.isCheering);
    }

    [Fact]
    public void All_but_the_last_tap_of_the_answer_leaves_the_bulb_dark()
    {
        var (play, manager) = Start();
        var taps = Solve(manager.listSwitch)!;
        int last = Array.LastIndexOf(taps, true);
        for (int i = 0; i < last; i++)
            if (taps[i]) play.H.Tap(manager.listSwitch[i].gameObject);
        Assert.Contains(manager.listSwitch, s => !s.isOn);
        Assert.False(manager.onLight!.activeSelf);
        play.AssertNotWon();
    }

    [Theory]
    // The first switch carries 1, which the second and fourth carry too.
    [InlineData(new[] { 1 }, new[] { 0, 1, 3 })]
    // A number no other switch carries flips the tapped one alone.
    [InlineData(new[] { 9 }, new[] { 0 })]
    // A repeated number flips twice: nothing changes.
    [InlineData(new[] { 1, 1 }, new int[0])]
    // Two numbers shared with the second switch flip it twice, and it ends as it was.
    [InlineData(new[] { 1, 2, 9 }, new[] { 0, 2, 3 })]
    public void A_tap_flips_each_switch_once_for_every_number_of_the_tapped_list_it_carries(int[] tappedList, int[] flipped)
    {
        var (play, manager) = Start();
        var first = manager.listSwitch[0];
        // Rewired for the case; 9 is a number no other switch carries.
        first.listId = tappedList.ToList();
        play.H.Tap(first.gameObject);
        var on = manager.listSwitch.Select((s, i) => (s, i)).Where(p => p.s.isOn).Select(p => p.i);
        Assert.Equal(flipped, on);
        Assert.Equal(1, play.H.AudioPlays.Count(p => p.Clip == "touch"));
    }
}
