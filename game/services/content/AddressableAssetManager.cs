/*
 * Start subscribes the completion handler and starts initialisation; until that sets
 * _isInitialized, label downloads and scene loads only log an error and give up. In the
 * background, CheckAndDownloadLevelGroups walks the milestones and runs DownloadAssetBundles for
 * each group that is due. The outcome returns through OnDownloadComplete to OnDownloadFinished,
 * which stores it in UserData under currentGroup. LoadLevel is the separate foreground path: it
 * asks IsSceneDownloaded whether to show the overlay, then leaves downloading and loading to
 * LoadScene. Operations come from ContentDelivery, and most steps release their handle once its
 * result has been used.
 */
using System.Globalization;
using Game.Services;

namespace Plumewick.AddressableSystem;

/// <summary>
/// Initialises the content-delivery system, fetches whole groups of level scenes in the background
/// once the player's progress reaches their milestones, and loads a delivered level when it is
/// opened, downloading it first when needed. Persistent; a later copy destroys itself.
/// </summary>
public sealed class AddressableAssetManager : Script
{
    /// <summary>
    /// Leaves a colour span open, which LogInfo closes after the message.
    /// </summary>
    private const string InfoTag = "<color=yellow>[AddressableAssetManager]</color> <color=yellow>";
    private const string ErrorTag = "[AddressableAssetManager] ";
    private const string NotInitialized = "Addressables are not initialized yet. Call InitializeAddressables() first.";

    private static AddressableAssetManager? _instance;

    /// <summary>
    /// Create replaces this default. The entries of levelGroups pair by index with
    /// levelDownloadMilestones, while DownloadAllLevel uses the flat levelsName list.
    /// </summary>
    public ConfigLevelAddressables configLevelAddressables = new();

    /// <summary>Group i is fetched once the highest unlocked level reaches milestone i.</summary>
    public int[] levelDownloadMilestones = { 70, 90, 110 };

    /// <summary>
    /// When this is off, downloadOnStart has no effect either, because StartRoutine ends before it
    /// looks at that field.
    /// </summary>
    public bool initializeOnStart = true;
    public bool downloadOnStart;
    public bool logOperations = true;

    /// <summary>Declared for scene bindings; downloads report no progress.</summary>
    public Action<string>? OnDownloadProgress;

    /// <summary>Raised when a label-download run ends: true when every label is on the device.</summary>
    public event Action<bool>? OnDownloadComplete;

    /// <summary>
    /// Receives the text of each message written by LogError, without the tag.
    /// </summary>
    public event Action<string>? OnError;

    [NoClone] private readonly Dictionary<string, ContentOperation> _loadedAssets = new();
    [NoClone] private readonly Dictionary<string, ContentOperation> _downloadOperations = new();
    /// <summary>
    /// Holds the first catalogue and those added by later updates, so the same bundle can turn up
    /// more than once; PrintAllBundleUrls filters the repeats.
    /// </summary>
    [NoClone] private readonly List<ContentCatalogue> _resourceLocators = new();
    [NoClone] private bool _isInitialized;
    /// <summary>
    /// True from the call to InitializeAddressables until its coroutine ends, so a second call in
    /// between does not start another initialisation.
    /// </summary>
    [NoClone] private bool _isInitializing;
    /// <summary>
    /// Set only once StartRoutine has attached the handler, so OnDestroy does not detach one that
    /// was never attached.
    /// </summary>
    [NoClone] private bool _subscribed;

    /// <summary>Index of the group whose download runs.</summary>
    public int currentGroup;

    static AddressableAssetManager()
    {
        EngineHooks.RegisterReset(() => _instance = null);
    }

    /// <summary>The live manager. A scene started without the splash gets one, with the shipped level list, on first use.</summary>
    public static AddressableAssetManager Instance
    {
        get
        {
            if (!IsAlive(_instance)) Create(ContentLevels.Load());
            return _instance!;
        }
        set => _instance = value;
    }

    /// <summary>The same as <see cref="Instance"/>.</summary>
    public static AddressableAssetManager instance => Instance;

    /// <summary>Makes the manager on a new object (the splash scene's) with the given level list.</summary>
    public static AddressableAssetManager Create(ConfigLevelAddressables config)
    {
        var go = new GameObject(nameof(AddressableAssetManager));
        var manager = go.AddComponent<AddressableAssetManager>();
        // Awake may already have run inside AddComponent; it does not read the level list, so
        // setting the list here is early enough.
        manager.configLevelAddressables = config;
        // While a scene is being built the manager wakes later; it is the one from now on.
        if (!IsAlive(_instance)) _instance = manager;
        // If another manager was already alive, this is a duplicate that its own Awake destroys,
        // and Instance still returns the other one.
        return manager;
    }

    public bool IsInitialized => _isInitialized;

    protected override void Awake()
    {
        // The comparison with this is needed because the field may already point to this object,
        // set by Create before Awake ran.
        if (IsAlive(_instance) && _instance != this)
        {
            Destroy(gameObject);
            return;
        }
        _instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        // Keeps a duplicate whose Start still runs from subscribing and initialising a second
        // time.
        if (_instance != this) return;
        StartCoroutine(StartRoutine());
    }

    private IEnumerator<object?> StartRoutine()
    {
        // Attached before the check of initializeOnStart, so group results are stored even when a
        // caller initialises by hand later.
        OnDownloadComplete += OnDownloadFinished;
        _subscribed = true;
        if (!initializeOnStart) yield break;
        InitializeAddressables();
        // A failed initialisation is not retried: this wait then never ends.
        yield return new WaitUntil(() => _isInitialized);
        if (downloadOnStart) yield return CheckAndDownloadLevelGroups();
    }

    protected override void OnDestroy()
    {
        if (_subscribed) OnDownloadComplete -= OnDownloadFinished;
        _subscribed = false;
        // A duplicate stops here; only the live manager goes on to the cleanup. The static field
        // keeps its reference, which is why the Instance getter asks IsAlive.
        if (_instance != this) return;
        LogInfo("Cleaning up all Addressable operations...");
        ReleaseAll(_loadedAssets);
        ReleaseAll(_downloadOperations);
        LogInfo("Cleanup completed");
    }

    private static void ReleaseAll(Dictionary<string, ContentOperation> table)
    {
        foreach (var op in table.Values)
            if (op.IsValid()) ContentDelivery.Release(op);
        table.Clear();
    }

    // ---- initialisation ----

    public void InitializeAddressables()
    {
        if (_isInitialized)
        {
            LogInfo("Addressables are already initialized");
            return;
        }
        if (_isInitializing)
        {
            LogInfo("Addressables initialization is already in progress");
            return;
        }
        // Set before the coroutine starts, because Initialize clears it at its end; set
        // afterwards, it could stay true for good if the coroutine finished at once.
        _isInitializing = true;
        StartCoroutine(Initialize(ContentDelivery.InitializeAsync()));
    }

    private IEnumerator<object?> Initialize(ContentOperation<ContentCatalogue?> op)
    {
        yield return op;
        // A success without a catalogue counts as a failure, since lookups and the bundle listing
        // rest on one being present.
        if (op.Status == ContentOperationStatus.Succeeded && op.Result != null)
        {
            _resourceLocators.Add(op.Result);
            _isInitialized = true;
            LogInfo("Addressables initialized successfully");
        }
        else
        {
            LogError("Failed to initialize Addressables: " + (op.Error ?? "Unknown error"));
            ContentDelivery.Release(op);
        }
        // Cleared after a failure too, so a later call to InitializeAddressables can start over.
        // If that one succeeds, the wait in StartRoutine ends as well.
        _isInitializing = false;
    }

    // ---- background group downloads ----

    /// <summary>Fetches, one after another, every group whose milestone has been reached and that is not fetched yet.</summary>
    public void CheckAndDownloadLevelGroupsIfNeeded() => StartCoroutine(CheckAndDownloadLevelGroups());

    private IEnumerator<object?> CheckAndDownloadLevelGroups()
    {
        // With milestones 70, 90 and 110 and LevelUnlocked at 95, groups 0 and 1 are due unless
        // already marked, and group 2 is passed over. Each download is awaited before the next
        // index is looked at, so groups never overlap within one check.
        for (int i = 0; i < levelDownloadMilestones.Length; i++)
        {
            int milestone = levelDownloadMilestones[i];
            // A milestone without a matching group is logged and skipped, so a list of milestones
            // longer than levelGroups does not run past its end.
            if (i >= configLevelAddressables.levelGroups.Count)
            {
                LogError(Format("⚠️ Mốc tải index {0} (level {1}) không có nhóm label tương ứng trong levelGroups! Bỏ qua.", i, milestone));
                continue;
            }
            if (UserData.LevelUnlocked < milestone || UserData.GetStatusDowloadLevelGroup(i)) continue;
            currentGroup = i;
            LogInfo(Format("📦 Bắt đầu tải group index {0} cho milestone {1}", i, milestone));
            // Marked before anything downloads, so an overlapping check does not fetch it twice.
            UserData.SetStatusDowloadLevelGroup(i, true);
            // If the run fails, OnDownloadFinished sets the mark made above back to false, and the
            // group is due again at the next check.
            yield return DownloadAssetBundles(GetLabelGroupByIndex(i), i);
        }
    }

    /// <summary>Runs one label-download run over every delivered level.</summary>
    public void DownloadAllLevel() => StartCoroutine(DownloadAssetBundles(configLevelAddressables.levelsName));

    /// <summary>
    /// Refreshes the catalogues, then locates, sizes and downloads the labels one at a time, lists
    /// what is cached and finally raises the outcome. A group of -1 means the run belongs to no
    /// single group, as with DownloadAllLevel.
    /// </summary>
    private IEnumerator<object?> DownloadAssetBundles(List<string>? labels, int group = -1)
    {
        if (!_isInitialized)
        {
            LogError(NotInitialized);
            // Raising the event even here matters: the caller has already marked the group as
            // fetched, and false takes that mark back.
            RaiseDownloadComplete(false, group);
            yield break;
        }
        if (labels == null || labels.Count == 0)
        {
            LogWarning("⚠️ Không có label nào trong configLevelAddressables.");
            EventController.instance.LogEvent(ConstEventName.all_label_not_found);
            EventController.instance.LogEvent(ConstEventName.all_level_download_failed);
            // Raises true, so a group without labels keeps its mark and is not tried again at each
            // check.
            RaiseDownloadComplete(true, group);
            yield break;
        }

        var check = ContentDelivery.CheckForCatalogUpdates();
        yield return check;
        // Updates come before the label lookups so that these see the new catalogue. A failed
        // check or update does not stop the run, which goes on with the catalogues it has.
        if (check.Status == ContentOperationStatus.Succeeded && check.Result.Count > 0)
        {
            var update = ContentDelivery.UpdateCatalogs(check.Result);
            yield return update;
            if (update.Status == ContentOperationStatus.Succeeded) _resourceLocators.AddRange(update.Result);
            ContentDelivery.Release(update);
        }
        // Released only now because UpdateCatalogs was given this operation's result.
        ContentDelivery.Release(check);

        // Counts labels that were not found or whose download failed; blank and already cached
        // labels do not count. This number alone decides the outcome of the run.
        int failed = 0;
        foreach (var label in labels)
        {
            if (string.IsNullOrEmpty(label)) continue;
            var lookup = ContentDelivery.LoadResourceLocations(label);
            yield return lookup;
            // A missing label is counted and the loop moves on, so one bad entry does not keep the
            // rest of the group from downloading.
            if (lookup.Status != ContentOperationStatus.Succeeded || lookup.Result.Count == 0)
            {
                LogWarning("⚠️ Label '" + label + "' không tồn tại hoặc không có asset.");
                EventController.instance.LogEvent(ConstEventName.label_not_found, "label", label);
                ContentDelivery.Release(lookup);
                failed++;
                continue;
            }

            var size = ContentDelivery.GetDownloadSize(label);
            yield return size;
            // Copied out first, so that the size is not read through a released handle.
            long bytes = size.Result;
            ContentDelivery.Release(size);
            // Nothing is left to fetch. The label is not counted as failed, so a group that is
            // fully cached ends as a success without any download.
            if (bytes < 1)
            {
                LogInfo("✅ Label '" + label + "' đã được cache sẵn.");
                ContentDelivery.Release(lookup);
                continue;
            }

            var download = ContentDelivery.DownloadDependencies(label);
            yield return download;
            // Status and Error are read only while the handle is valid. An invalid handle is
            // logged as possibly cached and does not raise the failure count.
            if (download.IsValid())
            {
                if (download.Status == ContentOperationStatus.Succeeded)
                {
                    LogInfo("✅ Tải thành công label '" + label + "'");
                    EventController.instance.LogEvent(ConstEventName.dowload_label_success, "label", label);
                }
                else
                {
                    LogError("❌ Tải thất bại label '" + label + "': " + download.Error);
                    EventController.instance.LogEvent(ConstEventName.dowload_label_failed, "label", label);
                    failed++;
                }
                ContentDelivery.Release(download);
                ContentDelivery.Release(lookup);
            }
            else
            {
                LogError("⚠️ Handle tải '" + label + "' không hợp lệ. Có thể đã được cache sẵn.");
                ContentDelivery.Release(lookup);
            }
        }

        LogInfo("---> Danh sách asset đã có trong cache:");
        // This second pass serves the log only: it names the locations with nothing left to
        // download and does not touch the failure count. It runs before the outcome is raised, so
        // listeners hear of the result after it.
        foreach (var label in labels)
        {
            if (string.IsNullOrEmpty(label)) continue;
            var lookup = ContentDelivery.LoadResourceLocations(label);
            yield return lookup;
            if (lookup.Status == ContentOperationStatus.Succeeded)
            {
                foreach (var location in lookup.Result)
                {
                    var size = ContentDelivery.GetDownloadSize(location);
                    yield return size;
                    if (size.Result == 0) LogInfo("✅ " + location.PrimaryKey + " (" + location.ResourceType.Name + ")");
                    ContentDelivery.Release(size);
                }
            }
            ContentDelivery.Release(lookup);
        }

        // Success only when every label is on the device: a group with a failed or missing label is
        // fetched again at the next check instead of being marked done.
        if (failed == 0)
        {
            LogInfo("🎉 Hoàn tất tải toàn bộ các label từ Config.");
            EventController.instance.LogEvent(ConstEventName.all_level_download_success);
            RaiseDownloadComplete(true, group);
        }
        else
        {
            // Blank labels are left out of the total: for "a", "" and "b" with one failure the
            // message starts with "1 of 2".
            LogError(Format("{0} of {1} labels were not downloaded; they will be fetched again.", failed, labels.Count(l => !string.IsNullOrEmpty(l))));
            EventController.instance.LogEvent(ConstEventName.all_level_download_failed);
            RaiseDownloadComplete(false, group);
        }
        PrintAllBundleUrls();
    }

    private void RaiseDownloadComplete(bool success, int group)
    {
        // Another run may have changed currentGroup while this one was waiting, so it is set again
        // just before the handlers read it. A group of -1 leaves it unchanged.
        if (group >= 0) currentGroup = group;
        OnDownloadComplete?.Invoke(success);
    }

    /// <summary>
    /// True confirms the mark made before the download and false removes it, which is what makes a
    /// failed group due again.
    /// </summary>
    private void OnDownloadFinished(bool success) => UserData.SetStatusDowloadLevelGroup(currentGroup, success);

    /// <summary>
    /// An index outside the configured groups, including a negative one, logs an error and gives an
    /// empty list, so the caller gets no exception and no null.
    /// </summary>
    public List<string> GetLabelGroupByIndex(int index)
    {
        if (index >= 0 && index < configLevelAddressables.levelGroups.Count) return configLevelAddressables.levelGroups[index].levels;
        LogError(Format("❌ Không tìm thấy group label cho index {0}", index));
        return new List<string>();
    }

    // ---- opening a delivered level ----

    /// <summary>Loads the level scene of that label, downloading it first (behind the loading overlay) when needed.</summary>
    public async Task LoadLevel(string levelName)
    {
        bool downloaded = await IsSceneDownloaded(levelName);
        // The answer is also false when the system is not initialised or the label has no scene.
        // The overlay then shows only until LoadScene gives up for the same reason.
        if (!downloaded) ShowLoadingOverlay(true);
        bool ok = await LoadScene(levelName);
        // Uses the answer from before the load. Asking again here would find the scene on the
        // device and leave the overlay up.
        if (!downloaded) ShowLoadingOverlay(false);
        if (!ok) LogError("Failed to load level '" + levelName + "' from Addressables");
    }

    private static void ShowLoadingOverlay(bool show)
    {
        // Without a Helper the level still loads, only with no overlay.
        if (Helper.HasInstance) Helper.instance.ShowLoadingUI(show);
    }

    /// <summary>
    /// Finds the label's first scene and asks how many bytes it still needs; zero means downloaded.
    /// False can also mean not initialised, unknown label or no scene, so it does not prove that a
    /// download would help.
    /// </summary>
    public async Task<bool> IsSceneDownloaded(string label)
    {
        if (!_isInitialized)
        {
            LogError(NotInitialized);
            return false;
        }
        var lookup = ContentDelivery.LoadResourceLocations(label);
        await lookup;
        if (lookup.Status != ContentOperationStatus.Succeeded || lookup.Result.Count == 0)
        {
            LogError("Không tìm thấy asset nào với label '" + label + "'");
            ContentDelivery.Release(lookup);
            return false;
        }
        var scene = FirstScene(lookup.Result);
        ContentDelivery.Release(lookup);
        if (scene == null)
        {
            LogError("Không tìm thấy scene nào trong label '" + label + "'");
            return false;
        }
        // Sizes the one scene location, whereas LoadScene sizes the whole label.
        var size = ContentDelivery.GetDownloadSize(scene);
        await size;
        long bytes = size.Result;
        ContentDelivery.Release(size);
        LogInfo("Scene '" + scene.PrimaryKey + "' cần tải: " + FormatBytes(bytes));
        return bytes == 0;
    }

    /// <summary>
    /// Locates the label's first scene, downloads the whole label if bytes are missing, then loads
    /// the scene. True comes only after the scene has loaded, a 500 ms pause and the cache listing
    /// have passed, so LoadLevel keeps its overlay up until then.
    /// </summary>
    public async Task<bool> LoadScene(string label)
    {
        if (!_isInitialized)
        {
            LogError(NotInitialized);
            return false;
        }
        LogInfo("Đang kiểm tra các asset trong label '" + label + "'");
        var lookup = ContentDelivery.LoadResourceLocations(label);
        await lookup;
        if (lookup.Status != ContentOperationStatus.Succeeded || lookup.Result.Count == 0)
        {
            LogError("Không tìm thấy asset nào với label '" + label + "'");
            ContentDelivery.Release(lookup);
            return false;
        }
        var scene = FirstScene(lookup.Result);
        // A label can hold assets without any scene, so this differs from the empty lookup above
        // and has its own message.
        if (scene == null)
        {
            LogError("Không tìm thấy scene nào trong label '" + label + "'");
            ContentDelivery.Release(lookup);
            return false;
        }
        LogInfo("Đã tìm thấy scene để load: " + scene.PrimaryKey);

        var size = ContentDelivery.GetDownloadSize(label);
        await size;
        long bytes = size.Result;
        ContentDelivery.Release(size);
        // The size covers everything under the label, so assets that go with the scene are fetched
        // before it opens.
        if (bytes > 0)
        {
            LogInfo("Cần tải " + FormatBytes(bytes) + " cho label '" + label + "'");
            var download = ContentDelivery.DownloadDependencies(label);
            await download;
            ContentDelivery.Release(download);
        }
        else
        {
            LogInfo("Label '" + label + "' đã có sẵn trong máy");
        }

        var load = ContentDelivery.LoadScene(scene, activateOnLoad: true, priority: 100);
        await load;
        // Released only after the load has ended, because the scene location came from this
        // lookup's result. It precedes the status check so that both outcomes release it.
        ContentDelivery.Release(lookup);
        if (load.Status != ContentOperationStatus.Succeeded)
        {
            LogError("❌ Load scene từ label '" + label + "' thất bại.");
            return false;
        }
        LogInfo("✅ Scene '" + scene.PrimaryKey + "' đã được load thành công.");
        await Wait.Ms(500);
        await LogCachedAssets(label);
        return true;
    }

    /// <summary>Loads the label's scene without any download step.</summary>
    public async Task<bool> LoadSceneLocal(string label)
    {
        if (!_isInitialized)
        {
            LogError(NotInitialized);
            return false;
        }
        LogInfo("🔍 Đang tìm scene local trong label '" + label + "'");
        var lookup = ContentDelivery.LoadResourceLocations(label);
        await lookup;
        if (lookup.Status != ContentOperationStatus.Succeeded || lookup.Result.Count == 0)
        {
            LogError("Không tìm thấy asset nào với label '" + label + "'");
            ContentDelivery.Release(lookup);
            return false;
        }
        var scene = FirstScene(lookup.Result);
        if (scene == null)
        {
            LogError("Không tìm thấy scene nào trong label '" + label + "'");
            ContentDelivery.Release(lookup);
            return false;
        }
        LogInfo("🎬 Đã tìm thấy scene local: " + scene.PrimaryKey);
        // No size check or download step comes before this, so the result rests on the load alone.
        var load = ContentDelivery.LoadScene(scene, activateOnLoad: true, priority: 100);
        await load;
        ContentDelivery.Release(lookup);
        if (load.Status != ContentOperationStatus.Succeeded)
        {
            LogError("❌ Load scene local từ label '" + label + "' thất bại.");
            return false;
        }
        LogInfo("✅ Scene local '" + scene.PrimaryKey + "' đã được load thành công.");
        return true;
    }

    /// <summary>
    /// For the log only: a failed lookup is passed over silently and does not change what LoadScene
    /// returns. LoadScene awaits it, so its size queries add to the time before the caller goes on.
    /// </summary>
    private async Task LogCachedAssets(string label)
    {
        LogInfo("📦 Danh sách asset đã được cache từ label '" + label + "':");
        var lookup = ContentDelivery.LoadResourceLocations(label);
        await lookup;
        if (lookup.Status == ContentOperationStatus.Succeeded)
        {
            foreach (var location in lookup.Result)
            {
                var size = ContentDelivery.GetDownloadSize(location);
                await size;
                string entry = location.PrimaryKey + " (" + location.ResourceType.Name + ")";
                if (size.Result == 0) LogInfo("   ✅ " + entry + " đã được cache");
                else LogInfo("   ⏳ " + entry + " CHƯA được cache (" + FormatBytes(size.Result) + ")");
                ContentDelivery.Release(size);
            }
        }
        ContentDelivery.Release(lookup);
    }

    /// <summary>
    /// Takes the first location whose type is exactly Scene, so with several scenes under a label
    /// the lookup order decides. Gives null when there is none, which callers must check.
    /// </summary>
    private static ContentLocation? FirstScene(IList<ContentLocation> locations) =>
        locations.FirstOrDefault(l => l.ResourceType == typeof(Scene));

    // ---- queries and release helpers ----

    public async Task<bool> IsAssetBundleDownloaded(string bundleName)
    {
        var size = ContentDelivery.GetDownloadSize(bundleName);
        await size;
        ContentDelivery.Release(size);
        return size.Result == 0;
    }

    /// <summary>
    /// Gives 0 both for a name without an entry and for a handle that is no longer valid, so 0
    /// alone does not show that a download is waiting.
    /// </summary>
    public float GetDownloadProgress(string bundleName) =>
        _downloadOperations.TryGetValue(bundleName, out var op) && op.IsValid() ? op.PercentComplete : 0f;

    public string GetMemoryStatistics() =>
        Format("Loaded Assets: {0}, Active Downloads: {1}", _loadedAssets.Count, _downloadOperations.Count);

    /// <summary>
    /// An unknown path is ignored without a message. The entry is removed even if its handle is no
    /// longer valid, so a later call or the cleanup does not meet it again.
    /// </summary>
    public void ReleaseAsset(string assetPath)
    {
        if (!_loadedAssets.TryGetValue(assetPath, out var op)) return;
        if (op.IsValid()) ContentDelivery.Release(op);
        _loadedAssets.Remove(assetPath);
        LogInfo("Released asset: " + assetPath);
    }

    public void ReleaseAsset(ContentAssetReference reference)
    {
        reference.ReleaseAsset();
        LogInfo("Released asset reference: " + reference.RuntimeKey);
    }

    public void ReleaseInstance(GameObject instance)
    {
        // A false result is treated as an error and so reaches the OnError listeners too.
        if (ContentDelivery.ReleaseInstance(instance)) LogInfo("Released instance: " + instance.name);
        else LogError("Failed to release instance: " + instance.name);
    }

    /// <summary>"1023 B", "1 KB", "1.5 KB": divided by 1024 while 1024 or more, at most up to GB.</summary>
    public static string FormatBytes(long bytes)
    {
        string[] units = { "B", "KB", "MB", "GB" };
        double value = bytes;
        int unit = 0;
        // 1536 is divided once and gives "1.5 KB", while 1023 is not divided at all. The bound on
        // unit stops at the last entry, so 5120 times 1024³ bytes gives "5120 GB" instead of
        // running past the array.
        while (value >= 1024 && unit < units.Length - 1)
        {
            value /= 1024;
            unit++;
        }
        // Rounds to at most two decimals after the unit is chosen, so 1048575 bytes, just under 1
        // MB, reads "1024 KB".
        return string.Format(CultureInfo.InvariantCulture, "{0:0.##} {1}", value, units[unit]);
    }

    public void PrintAllBundleUrls()
    {
        if (_resourceLocators.Count == 0)
        {
            LogError("⚠️ Không có resource locator nào được load. Gọi InitializeAddressables() trước.");
            return;
        }
        LogInfo("---> Danh sách tất cả file bundle có trong catalog:");
        // Several keys can lead to the same location, and catalogues can overlap; the set prints
        // each address once and supplies the total.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var locator in _resourceLocators)
        {
            // The keys are copied first, so the loop does not depend on the key collection staying
            // unchanged.
            foreach (var key in locator.Keys.ToList())
            {
                if (!locator.Locate(key, out var locations)) continue;
                foreach (var l in locations)
                {
                    var address = l.InternalId;
                    if (string.IsNullOrEmpty(address)) continue;
                    // Keeps addresses that contain ".bundle" or start with "http"; other ids, such
                    // as a plain asset path, are left out. The match is case-sensitive.
                    if (!address.Contains(".bundle", StringComparison.Ordinal) && !address.StartsWith("http", StringComparison.Ordinal)) continue;
                    if (seen.Add(address)) LogInfo("   🌍 " + address);
                }
            }
        }
        LogInfo(Format("✅ Tổng cộng: {0} bundle được tìm thấy.", seen.Count));
    }

    // ---- log ----

    private void LogInfo(string message)
    {
        // Only these messages obey logOperations; warnings and errors are written regardless.
        if (logOperations) Debug.Log(InfoTag + message + "</color>");
    }

    private static void LogWarning(string message) => Debug.LogWarning(ErrorTag + message);

    /// <summary>
    /// Unlike LogWarning, this also raises OnError, so calling it for a harmless condition would
    /// reach the listeners as a failure.
    /// </summary>
    private void LogError(string message)
    {
        Debug.LogError(ErrorTag + message);
        OnError?.Invoke(message);
    }

    /// <summary>
    /// Used for messages with numbers. Messages that contain a label are joined with plus signs, so
    /// a brace in a label cannot upset the formatting.
    /// </summary>
    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
