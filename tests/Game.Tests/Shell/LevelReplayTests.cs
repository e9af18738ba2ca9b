/*
 * Checks that level numbers without a built scene still lead to a playable one, by comparing the
 * order text from LevelCatalogue with the catalogue's own entries. ShellHost registers the scenes
 * while the host starts, and the catalogue's answers depend on that registration, so a start comes
 * before the catalogue is read. ShippedOrder then parses the text into records that the first two
 * tests compare with BuiltNumbers, IsReplay and PlayedLevel. The last test goes through the level
 * list instead, tapping a cell and looking at the scene that opens.
 */
using Game.Services;
using Game.Shell;
using Game.Tests.Flow;
using Game.Tests.Screens;

namespace Game.Tests.Shell;

/// <summary>Numbers whose level is not built (or will never have one) replay built levels: no dead ends.</summary>
[Collection("Host")]
public class LevelReplayTests
{
    // Numbers with no level of their own for good.
    private static readonly int[] NeverBuilt = { 141, 142, 147, 149, 158, 161, 164, 166, 167, 169, 170, 171, 172, 173, 174, 178, 181, 182 };

    /// <summary>
    /// Parses the text afresh on each call, so a test that restarts the host with more scenes sees
    /// the new order. A parse failure fails the test with the parser's error as its message.
    /// </summary>
    private static OrderLevel ShippedOrder()
    {
        Assert.True(OrderLevel.TryParse(LevelCatalogue.OrderText, out var order, out var error), error);
        return order;
    }

    [Fact]
    public void ShippedOrderGivesEveryNumberAPlayableSceneAndReplaysGoRoundTheBuiltLevels()
    {
        ShellHost.Start();
        var built = LevelCatalogue.BuiltNumbers;
        // The first argument is the superset: these numbers must be among the built ones, and
        // further built levels do not break the test.
        Assert.Subset(built.ToHashSet(), new HashSet<int> { 1, 2, 4, 5, 7, 8, 9, 11, 12, 14, 15, 16, 29 });

        var order = ShippedOrder();
        Assert.Equal(183, order.levelOrder.Length);
        var replayed = new List<int>();
        for (int n = 1; n <= 183; n++)
        {
            // Records are stored from index 0 while level numbers start at 1, so level 183 is
            // record 182.
            var record = order.levelOrder[n - 1];
            var own = LevelCatalogue.Get(n)!;
            Assert.Equal(n, record.indexLevel);
            Assert.True(SceneCatalogue.Has(record.levelName), $"level {n} names \"{record.levelName}\"");
            Assert.Equal(record.levelName, LevelCatalogue.ResolveScene(n));
            Assert.Equal(own.StarUnlock, record.starunlock);
            // A built number must name its own scene with its full time limit, and it stays out of
            // the replay list checked after the loop.
            if (built.Contains(n))
            {
                Assert.False(LevelCatalogue.IsReplay(n));
                Assert.Equal((own.SceneName, own.LimitTimes), (record.levelName, record.limitTimes));
                continue;
            }
            Assert.True(LevelCatalogue.IsReplay(n));
            int played = LevelCatalogue.PlayedLevel(n);
            var source = LevelCatalogue.Get(played)!;
            Assert.Equal(source.SceneName, record.levelName);
            // The same scene with 20 s less, never under a minute.
            Assert.Equal(Math.Max(60, source.LimitTimes - 20), record.limitTimes);
            Assert.Equal(source.TimeStars ?? LevelCatalogueEntry.DefaultTimeStars, record.timeStars);
            replayed.Add(played);
        }
        Assert.All(NeverBuilt, n => Assert.True(LevelCatalogue.IsReplay(n), $"level {n}"));
        // In turn: the first replay plays the first built level, the next one the second, and round again.
        Assert.Equal(Enumerable.Range(0, replayed.Count).Select(i => built[i % built.Count]), replayed);
        Assert.Equal(LevelCatalogue.OrderText, GameServiceController.instance.gameConfig.remoteConfig.Swap_lv);
    }

    [Fact]
    public void NumberTakesItsOwnSceneAsSoonAsThatSceneIsRegistered()
    {
        ShellHost.Start();
        // Picked while the scene is still unregistered; the same number is used again after the
        // restart below.
        int number = Enumerable.Range(1, 183).First(n => LevelCatalogue.IsReplay(n) && !LevelCatalogue.Get(n)!.IsFree);
        string scene = LevelCatalogue.Get(number)!.SceneName;
        Assert.NotEqual(scene, ShippedOrder().levelOrder[number - 1].levelName);

        // The second start registers that scene with an empty build action, so being registered is
        // enough to turn the number from a replay into a built level.
        ShellHost.Start(scenes: (scene, () => { }));
        Assert.False(LevelCatalogue.IsReplay(number));
        Assert.Equal(number, LevelCatalogue.PlayedLevel(number));
        var record = ShippedOrder().levelOrder[number - 1];
        Assert.Equal((scene, LevelCatalogue.Get(number)!.LimitTimes), (record.levelName, record.limitTimes));
        Assert.Equal(LevelCatalogue.OrderText, GameServiceController.instance.gameConfig.remoteConfig.Swap_lv);
        Assert.Equal(scene, LevelCatalogue.ResolveScene(number));
        // The new level joins the built levels the replays go round.
        Assert.Contains(number, LevelCatalogue.BuiltNumbers);
    }

    [Fact]
    public void OpenedReplayInTheListShowsTheReplayedPictureAndPlaysUnderItsOwnNumber()
    {
        // The second argument of Range is a count, so this searches levels 2 to 183.
        int number = Enumerable.Range(2, 182).First(LevelCatalogue.IsReplay);
        // The unlock flag is stored before the start, so the cell is already open when it is
        // tapped.
        var h = ScreensHost.Home(ScreensHost.Prefs((ScreensHost.Key(DataKeynames.statusUnlockLevel, number), 1)));
        int played = LevelCatalogue.PlayedLevel(number);
        Assert.Same(h.Cell(played).imgLevel!.sprite, h.Cell(number).imgLevel!.sprite);

        h.TapCell(number);
        h.Frames(3);
        Assert.Equal(LevelCatalogue.Get(played)!.SceneName, h.Scene.name);
        // The scene belongs to the replayed level, but the current level, the title and the time
        // limit must follow the tapped number.
        Assert.Equal(number, Helper.instance.currentLevel);
        Assert.Equal($"Level {number}", FlowHost.Play.textLevel!.text);
        Assert.Equal(LevelCatalogue.ShippedEntry(number)!.limitTimes, FlowHost.Play.dataLevel.limitTimes);
    }
}
