/*
 * Checks the downloading of level content by label: groups fetched when their milestone level is
 * reached, single levels fetched on opening, and what is reported when something fails. Start
 * writes small catalogue files into the host's data folder, points ContentStandIn at them and
 * creates the manager; the tests then begin an operation, step frames so its asynchronous work can
 * go on, and read saved flags, analytics events and the log. ContentStandIn's switches imitate
 * failed downloads, missing labels and a failed initialisation. Log messages are compared as
 * written, so rewording one in the manager breaks these tests.
 */
using Game.Services;
using Game.Tests.Shell;
using Plumewick.AddressableSystem;

namespace Game.Tests.Services;

[Collection("Host")]
public class ContentDeliveryTests
{
    private const string Prefix = "<color=yellow>[AddressableAssetManager]</color> <color=yellow>";

    /// <summary>Three delivered test levels in two groups (milestones 70 and 90; 110 has no group), plus a label naming no game scene.</summary>
    private static (HeadlessHost Host, AddressableAssetManager Manager) Start(int levelUnlocked, Action? switches = null,
        List<LevelGroup>? groups = null)
    {
        // Registers the three scenes with the host, each building one root object.
        // Not_A_Game_Scene is deliberately not among them.
        var scenes = new[] { "Test_Level_A", "Test_Level_B", "Test_Level_C" }
            .Select(n => (n, (Action)(() => new GameObject(n + "_Root")))).ToArray();
        var h = ShellHost.Start(() => new GameObject("Home"), new() { [DataKeynames.levelUnlocked] = levelUnlocked }, scenes);
        var root = Path.Combine(Application.persistentDataPath, "install-content");
        WriteLabel(root, "Level_A", "Test_Level_A", 2 * 1024 * 1024);
        WriteLabel(root, "Level_B", "Test_Level_B", 1536);
        WriteLabel(root, "Level_C", "Test_Level_C", 1023);
        WriteLabel(root, "Level_Stray", "Not_A_Game_Scene", 10);
        ContentStandIn.Root = root;
        // The switches must be set before the manager is created, because it initialises during
        // the frames that follow and would miss a failure requested later.
        switches?.Invoke();
        var config = new ConfigLevelAddressables
        {
            levelsName = new() { "Level_A", "Level_B", "Level_C", "Level_Stray" },
            levelGroups = groups ?? new()
            {
                new LevelGroup { levels = new() { "Level_A", "Level_B" } },
                new LevelGroup { levels = new() { "Level_C" } },
            },
        };
        var manager = AddressableAssetManager.Create(config);
        h.Frames(4);
        return (h, manager);
    }

    private static void WriteLabel(string root, string label, string scene, long size)
    {
        Directory.CreateDirectory(Path.Combine(root, label));
        // Only the catalogue is written, no bundle; the size reported for a download comes from
        // its size field.
        File.WriteAllText(Path.Combine(root, label, ContentDelivery.CatalogueFileName),
            $"{{\"scene\":\"{scene}\",\"bundle\":\"{label.ToLowerInvariant()}_scenes.bundle\",\"size\":{size}}}");
    }

    private static void RunCheck(HeadlessHost h, AddressableAssetManager manager)
    {
        // The check is started without waiting for a result, so the frames after it have to be
        // enough for all the groups to finish.
        manager.CheckAndDownloadLevelGroupsIfNeeded();
        h.Frames(60);
    }

    private static IEnumerable<string?> Labels(string eventName) =>
        AnalyticsRecorder.Named(eventName, AnalyticsRecorder.Analytics).Select(e => (string?)e["label"]);

    private static T Done<T>(Task<T> task)
    {
        // Reading Result on an unfinished task would block the thread that steps the frames, and
        // the test would hang; this check fails it instead.
        Assert.True(task.IsCompletedSuccessfully);
        return task.Result;
    }

    private static int Count(string eventName) => AnalyticsRecorder.Named(eventName, AnalyticsRecorder.Analytics).Count();

    [Fact]
    public void ReachedMilestonesFetchTheirGroupsInOrder()
    {
        // Level 95 has passed milestones 70 and 90, which belong to groups 0 and 1. Milestone 110
        // has no group: it is logged as an error and leaves no saved flag.
        var (h, manager) = Start(95);
        Assert.True(manager.IsInitialized);
        RunCheck(h, manager);

        Assert.Equal(new[] { "Level_A", "Level_B", "Level_C" }, Labels(ConstEventName.dowload_label_success));
        Assert.Equal(2, Count(ConstEventName.all_level_download_success));
        Assert.Equal(0, Count(ConstEventName.all_level_download_failed));
        Assert.True(UserData.GetStatusDowloadLevelGroup(0));
        Assert.True(UserData.GetStatusDowloadLevelGroup(1));
        Assert.False(Prefs.HasKey("checkDowloadLevel2"));
        Assert.Contains(h.Log, l => l.Level == LogLevel.Error
            && l.Text == "[AddressableAssetManager] ⚠️ Mốc tải index 2 (level 110) không có nhóm label tương ứng trong levelGroups! Bỏ qua.");
        Assert.Contains(h.Log, l => l.Text == Prefix + "📦 Bắt đầu tải group index 1 cho milestone 90</color>");
        Assert.Contains(h.Log, l => l.Text == Prefix + "✅ Tải thành công label 'Level_C'</color>");
        Assert.Contains(h.Log, l => l.Text == Prefix + "✅ Test_Level_A (Scene)</color>");
        Assert.Contains("Level_B", File.ReadAllLines(ContentDelivery.CachePath));

        // Fetched groups are not fetched again.
        RunCheck(h, manager);
        // The success events still number three after the second check, so groups already marked
        // as fetched were skipped.
        Assert.Equal(3, Count(ConstEventName.dowload_label_success));
    }

    [Fact]
    public void BelowTheFirstMilestoneNothingIsFetched()
    {
        // One level below the first milestone of 70; not even a flag is written.
        var (h, manager) = Start(69);
        RunCheck(h, manager);
        Assert.Equal(0, Count(ConstEventName.dowload_label_success));
        Assert.False(Prefs.HasKey("checkDowloadLevel0"));
    }

    [Fact]
    public void AGroupWithAFailedOrMissingLabelIsNotMarkedFetchedAndIsTriedAgain()
    {
        var (h, manager) = Start(95, () =>
        {
            // One label of each group is spoiled in a different way: Level_B exists but fails to
            // download, while Level_C cannot be found. Level_A still succeeds, yet neither group
            // may be marked, as a group counts only when it is complete.
            ContentStandIn.FailingDownloads.Add("Level_B");
            ContentStandIn.MissingLabels.Add("Level_C");
        });
        RunCheck(h, manager);

        Assert.Equal(new[] { "Level_A" }, Labels(ConstEventName.dowload_label_success));
        Assert.Equal(new[] { "Level_B" }, Labels(ConstEventName.dowload_label_failed));
        Assert.Equal(new[] { "Level_C" }, Labels(ConstEventName.label_not_found));
        Assert.Equal(0, Count(ConstEventName.all_level_download_success));
        Assert.Equal(2, Count(ConstEventName.all_level_download_failed));
        Assert.False(UserData.GetStatusDowloadLevelGroup(0));
        Assert.False(UserData.GetStatusDowloadLevelGroup(1));
        Assert.Contains(h.Log, l => l.Level == LogLevel.Error && l.Text.StartsWith("[AddressableAssetManager] ❌ Tải thất bại label 'Level_B': ", StringComparison.Ordinal));
        Assert.Contains(h.Log, l => l.Level == LogLevel.Warning && l.Text == "[AddressableAssetManager] ⚠️ Label 'Level_C' không tồn tại hoặc không có asset.");

        ContentStandIn.FailingDownloads.Clear();
        ContentStandIn.MissingLabels.Clear();
        RunCheck(h, manager);
        Assert.Contains(h.Log, l => l.Text == Prefix + "✅ Label 'Level_A' đã được cache sẵn.</color>");
        // The list covers both runs: Level_A from the first, Level_B and Level_C from the second.
        // Level_A is found in the cache on the retry and sends no second success event.
        Assert.Equal(new[] { "Level_A", "Level_B", "Level_C" }, Labels(ConstEventName.dowload_label_success));
        Assert.Equal(2, Count(ConstEventName.all_level_download_success));
        Assert.True(UserData.GetStatusDowloadLevelGroup(0));
        Assert.True(UserData.GetStatusDowloadLevelGroup(1));
    }

    [Fact]
    public void OfflineNothingDownloadsAndTheLevelDoesNotOpen()
    {
        // Level 75 has reached only the first milestone, so two labels fail and one group is
        // reported as failed.
        var (h, manager) = Start(75);
        Application.internetReachability = NetworkReachability.NotReachable;
        RunCheck(h, manager);
        Assert.Equal(new[] { "Level_A", "Level_B" }, Labels(ConstEventName.dowload_label_failed));
        Assert.Equal(1, Count(ConstEventName.all_level_download_failed));
        Assert.False(UserData.GetStatusDowloadLevelGroup(0));

        // The task is let go, so the outcome is judged by the scene staying the same and by the
        // log.
        manager.LoadLevel("Level_A").Forget();
        h.Frames(40);
        Assert.Equal("__Test", h.Scene.name);
        Assert.Contains(h.Log, l => l.Text == "[AddressableAssetManager] ❌ Load scene từ label 'Level_A' thất bại.");

        // The failed group was not marked as fetched, so the same check succeeds once the network
        // is back.
        Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        RunCheck(h, manager);
        Assert.True(UserData.GetStatusDowloadLevelGroup(0));
    }

    [Fact]
    public void OpeningALevelDownloadsItWhenNeededThenLoadsItsScene()
    {
        var (h, manager) = Start(1);
        var first = manager.IsSceneDownloaded("Level_A");
        h.Frames(5);
        // Asking whether a scene is downloaded only reports the missing size, here 2 * 1024 * 1024
        // bytes or 2 MB, and fetches nothing.
        Assert.False(Done(first));
        Assert.Contains(h.Log, l => l.Text == Prefix + "Scene 'Test_Level_A' cần tải: 2 MB</color>");

        manager.LoadLevel("Level_A").Forget();
        h.Frames(10);
        Assert.Equal("Test_Level_A", h.Scene.name);
        Assert.Contains(h.Log, l => l.Text == Prefix + "Cần tải 2 MB cho label 'Level_A'</color>");
        Assert.Contains(h.Log, l => l.Text == Prefix + "✅ Scene 'Test_Level_A' đã được load thành công.</color>");
        // The cache report is written some time after the scene has loaded, so it needs this extra
        // wait.
        h.RunFor(0.6);
        Assert.Contains(h.Log, l => l.Text == Prefix + "   ✅ Test_Level_A (Scene) đã được cache</color>");

        var again = manager.LoadScene("Level_A");
        h.RunFor(0.8);
        Assert.True(Done(again));
        Assert.Contains(h.Log, l => l.Text == Prefix + "Label 'Level_A' đã có sẵn trong máy</color>");
    }

    /// <summary>
    /// Counts how often the overlay is switched on, which catches a showing that begins and ends
    /// between two checks.
    /// </summary>
    private sealed class EnableCounter : Script
    {
        public int enables;

        protected override void OnEnable() => enables++;
    }

    [Fact]
    public void TheLoadingOverlayShowsOnlyWhileALevelDownloads()
    {
        var (h, manager) = Start(1);
        var overlay = new GameObject("PopupLoading");
        // Opening a level replaces the scene, and the overlay would be destroyed with it before
        // its state could be read.
        EngineObject.DontDestroyOnLoad(overlay);
        var counter = overlay.AddComponent<EnableCounter>();
        overlay.SetActive(false);
        // Adding the component to an active object has already called OnEnable, so the count
        // starts again from zero.
        counter.enables = 0;
        Helper.instance.popupLoading = overlay;

        manager.LoadLevel("Level_A").Forget();
        h.RunFor(1);
        Assert.Equal("Test_Level_A", h.Scene.name);
        Assert.Equal(1, counter.enables);
        Assert.False(overlay.activeSelf);

        // Cached now: opened again without the overlay.
        manager.LoadLevel("Level_A").Forget();
        h.RunFor(1);
        // The count stays at 1, since a cached level has 0 bytes to fetch and does not need the
        // overlay.
        Assert.Equal(1, counter.enables);
        Assert.Contains(h.Log, l => l.Text == Prefix + "Scene 'Test_Level_A' cần tải: 0 B</color>");
    }

    /// <summary>
    /// Level_Stray has a readable catalogue, but its scene is not registered with the game, so
    /// loading returns false and the current scene stays. A label with a path in it is treated as
    /// one without assets.
    /// </summary>
    [Fact]
    public void ALabelNeverLoadsASceneTheGameDoesNotKnow()
    {
        var (h, manager) = Start(1);
        var load = manager.LoadScene("Level_Stray");
        h.Frames(10);
        Assert.False(Done(load));
        Assert.Equal("__Test", h.Scene.name);
        Assert.Contains(h.Log, l => l.Level == LogLevel.Error && l.Text == "[AddressableAssetManager] ❌ Load scene từ label 'Level_Stray' thất bại.");

        var missing = manager.LoadScene("../Level_A");
        h.Frames(5);
        Assert.False(Done(missing));
        Assert.Contains(h.Log, l => l.Text == "[AddressableAssetManager] Không tìm thấy asset nào với label '../Level_A'");
    }

    /// <summary>
    /// Spaces inside a name are accepted, while a leading space, a leading dot, either slash, a
    /// colon and an empty name are refused. A label becomes a folder name under the content root,
    /// so it must not lead to another folder.
    /// </summary>
    [Theory]
    [InlineData("Level_70_Symmetrical insect", true)]
    [InlineData("Level_A", true)]
    [InlineData("", false)]
    [InlineData("..", false)]
    [InlineData("../Level_A", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData(".hidden", false)]
    [InlineData("C:", false)]
    [InlineData(" Level_A", false)]
    public void LabelsAreSingleFolderNames(string label, bool safe) => Assert.Equal(safe, ContentStandIn.IsSafeLabel(label));

    /// <summary>
    /// An empty group raises both the "no labels" and the "failed" events, yet its flag is saved as
    /// fetched, so later checks do not keep reporting it.
    /// </summary>
    [Fact]
    public void AnEmptyGroupIsReportedAndCountsAsDone()
    {
        var (h, manager) = Start(75, groups: new() { new LevelGroup() });
        RunCheck(h, manager);
        Assert.Equal(1, Count(ConstEventName.all_label_not_found));
        Assert.Equal(1, Count(ConstEventName.all_level_download_failed));
        Assert.True(UserData.GetStatusDowloadLevelGroup(0));
        Assert.Contains(h.Log, l => l.Level == LogLevel.Warning && l.Text == "[AddressableAssetManager] ⚠️ Không có label nào trong configLevelAddressables.");
    }

    [Fact]
    public void AFailedInitialisationIsNotRetriedAndDownloadsReportFailure()
    {
        var (h, manager) = Start(95, () => ContentStandIn.FailInitialize = true);
        int errors = 0;
        // Added after start-up, so the count leaves out the initialisation error and covers only
        // what the later calls report.
        manager.OnError += _ => errors++;
        Assert.False(manager.IsInitialized);
        Assert.Contains(h.Log, l => l.Text == "[AddressableAssetManager] Failed to initialize Addressables: The content catalogue could not be read");

        RunCheck(h, manager);
        Assert.False(UserData.GetStatusDowloadLevelGroup(0));
        Assert.False(UserData.GetStatusDowloadLevelGroup(1));
        var load = manager.LoadScene("Level_A");
        h.Frames(3);
        Assert.False(Done(load));
        // An index past the last group gives an empty list and a logged error instead of an
        // exception.
        Assert.Empty(manager.GetLabelGroupByIndex(7));
        Assert.Contains(h.Log, l => l.Text == "[AddressableAssetManager] ❌ Không tìm thấy group label cho index 7");
        Assert.True(errors >= 4);
    }

    /// <summary>
    /// A unit is used from 1024 upwards, so 1023 stays in bytes and 1536 / 1024 gives 1.5 KB. GB is
    /// the largest unit, which is why 1024 GB is not turned into a bigger one.
    /// </summary>
    [Theory]
    [InlineData(0L, "0 B")]
    [InlineData(1023L, "1023 B")]
    [InlineData(1024L, "1 KB")]
    [InlineData(1536L, "1.5 KB")]
    [InlineData(1048576L, "1 MB")]
    [InlineData(5L * 1024 * 1024 * 1024, "5 GB")]
    [InlineData(1024L * 1024 * 1024 * 1024, "1024 GB")]
    public void SizesAreFormattedInBinaryUnits(long bytes, string text) => Assert.Equal(text, AddressableAssetManager.FormatBytes(bytes));

    /// <summary>
    /// Checks the real level list rather than a made-up one: each listed label must be a known
    /// scene, belong to a group and have a catalogue file in the default content folder.
    /// </summary>
    [Fact]
    public void ShippedLevelListNamesOnlyBuiltScenesWithContentFolders()
    {
        ShellHost.Start();
        var config = ContentLevels.Load();
        Assert.Equal(3, config.levelGroups.Count);
        var grouped = config.levelGroups.SelectMany(g => g.levels).ToList();
        // No label may appear twice across the groups, or two milestones would fetch the same
        // level.
        Assert.Equal(grouped.Count, grouped.Distinct().Count());
        foreach (var label in config.levelsName)
        {
            Assert.True(SceneCatalogue.Has(label), label + " is not a scene of the game");
            Assert.Contains(label, grouped);
            Assert.True(File.Exists(Path.Combine(ContentStandIn.DefaultRoot, label, ContentDelivery.CatalogueFileName)), label);
        }
        // The reverse direction: a grouped label missing from the main list would otherwise go
        // unnoticed by the loop above.
        Assert.All(grouped, l => Assert.Contains(l, config.levelsName));
    }
}
