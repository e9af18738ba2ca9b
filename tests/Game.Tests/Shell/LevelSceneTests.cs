/*
 * Checks how LevelCatalogue turns a level number, and optionally a requested scene name, into a
 * scene that is registered, and what it logs when it has to choose another. The first two tests
 * register small named scenes through ShellHost and then call ResolveScene, the second one
 * changing Swap_lv between calls. The third test runs InforLevelReader on the level table and
 * parses the JSON it leaves in orderLevel.
 */
using Game.Services;
using Game.Shell;

namespace Game.Tests.Shell;

[Collection("Host")]
public class LevelSceneTests
{
    [Fact]
    public void OnlyScenesInTheCatalogueAreLoaded()
    {
        // The cast gives the first tuple an Action member, which settles the element type of the
        // array.
        var h = ShellHost.Start(scenes: new[] { ("Level_4", (Action)(() => { })), ("Bonus_Room", () => { }) });

        Assert.Equal("Bonus_Room", LevelCatalogue.ResolveScene(4, "Bonus_Room"));
        Assert.Equal("Level_4", LevelCatalogue.ResolveScene(4, "Level_4"));

        // A requested name is looked up among the registered scenes, so an unknown one, even one
        // shaped like a path, is replaced by the level's own scene and both names are logged.
        Assert.Equal("Level_4", LevelCatalogue.ResolveScene(4, "../../etc/passwd"));
        Assert.Contains(h.Log, l => l.Level == LogLevel.Warning && l.Text.Contains("\"../../etc/passwd\"") && l.Text.Contains("\"Level_4\""));

        // A number with no scene of its own gives way to the level the shipped order replays there.
        var replay = LevelCatalogue.ShippedEntry(158)!.levelName;
        Assert.True(LevelCatalogue.IsReplay(158));
        Assert.Equal(replay, LevelCatalogue.ResolveScene(158, "Nowhere"));
        Assert.Contains(h.Log, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Level 158:") && l.Text.Contains($"\"{replay}\""));

        // Outside the main levels there is nothing to fall back on.
        Assert.Null(LevelCatalogue.ResolveScene(190, ""));
        Assert.Contains(h.Log, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Level 190:") && l.Text.Contains("no scene to play"));
    }

    [Fact]
    public void CurrentOrderComesFromTheRemoteValue()
    {
        var h = ShellHost.Start(scenes: new[] { ("Level_4", (Action)(() => { })), ("Level_9", () => { }) });
        var config = GameServiceController.instance.gameConfig.remoteConfig;
        Assert.Equal(LevelCatalogue.ShippedEntry(158)!.levelName, LevelCatalogue.ResolveScene(158));
        Assert.Equal("Level_4", LevelCatalogue.ResolveScene(4));

        // ResolveScene reads Swap_lv at the time of the call, so assigning it is enough. Level 4
        // takes the fourth entry, which names Level_9 although Level_4 is registered.
        config.Swap_lv = """{"levelOrder":[{"levelName":"Level_9"},{"levelName":"Level_9"},{"levelName":"Level_9"},{"levelName":"Level_9"}]}""";
        Assert.Equal("Level_9", LevelCatalogue.ResolveScene(4));
        // The remote order stops at four entries and none names Level_1, so the entry for level 50
        // comes from elsewhere than the remote text.
        Assert.Equal("Level_1", LevelCatalogue.CurrentOrderEntry(50)!.levelName);

        config.Swap_lv = "{broken";
        // Text that does not parse gives null and an error in the log; the shipped order does not
        // step in here.
        Assert.Null(LevelCatalogue.ResolveScene(4));
        Assert.Contains(h.Log, l => l.Level == LogLevel.Error && l.Text.StartsWith("Level order:"));
    }

    [Fact]
    public void LevelTableResourceReadsBackThroughTheTool()
    {
        var h = ShellHost.Start();
        var reader = new GameObject("Reader").AddComponent<InforLevelReader>();
        // ReadCSV returns nothing; its result is the JSON text it stores in orderLevel.
        reader.ReadCSV();
        Assert.True(OrderLevel.TryParse(reader.orderLevel, out var order, out _));
        // The table has 200 rows, more than the 183 levels of the shipped order.
        Assert.Equal(200, order.levelOrder.Length);
        Assert.Equal("Level_2", order.levelOrder[1].levelName);
        // The table's limit column doubles as the two-star limit.
        Assert.Equal(new[] { 60, 80, 120 }, order.levelOrder[1].timeStars);
        Assert.Contains(h.Log, l => l.Text.StartsWith("✅ JSON đã lưu vào orderLevel:\n"));

        reader.fileName = "Missing";
        // A marker value shows that a failed read leaves the previous text alone instead of
        // clearing it.
        reader.orderLevel = "kept";
        reader.ReadCSV();
        Assert.Equal("kept", reader.orderLevel);
        Assert.Contains(h.Log, l => l.Level == LogLevel.Error && l.Text == "⚠️ Không tìm thấy file: Missing.csv trong Resources!");
    }
}
