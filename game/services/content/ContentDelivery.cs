/*
 * Serves content requests from two pieces of static state: the catalogue, read by InitializeAsync
 * or UpdateCatalogs, and the set of cached labels, loaded from its file on first need. A request
 * method returns a pending operation at once and leaves the work to Later or LoadSceneLater, which
 * fills in the result and then marks success or failure. Lookups by key need a catalogue, so
 * InitializeAsync has to finish first, while methods taking a location work from that record
 * alone. DownloadDependencies and LoadScene both go through Download, which adds labels to the set
 * and rewrites the file.
 */
namespace Game.Services;

/// <summary>
/// Stand-in for the content-delivery system. Each folder under <see cref="ContentStandIn.Root"/> is a
/// label whose catalogue file names the scene it provides; a "download" marks the label as cached in
/// the data folder. Every request completes on a later frame, on the main thread. A delivered scene
/// is only ever loaded when it is a scene of the game's scene catalogue: content never runs code.
/// </summary>
public static class ContentDelivery
{
    public const string CatalogueFileName = "catalog.json";
    public const string CacheFileName = "content-cache.txt";
    public const string LocatorId = "StandInCatalogue";

    /// <summary>
    /// Null until a read succeeds; IsInitialized and the key lookups test for that.
    /// </summary>
    private static ContentCatalogue? catalogue;
    /// <summary>
    /// Null means not read yet. Once loaded, this one instance is shared by Cache, Download and
    /// SaveCache, so an added label counts as cached immediately.
    /// </summary>
    private static HashSet<string>? cachedLabels;

    static ContentDelivery()
    {
        // A reset drops only the memory copies: the catalogue must be initialised again, while the
        // cached labels come back from the file on the next Cache call.
        EngineHooks.RegisterReset(() =>
        {
            catalogue = null;
            cachedLabels = null;
        });
    }

    public static string CachePath => Path.Combine(Application.persistentDataPath, CacheFileName);

    public static bool IsInitialized => catalogue != null;

    public static ContentOperation<ContentCatalogue?> InitializeAsync()
    {
        var op = new ContentOperation<ContentCatalogue?>("Initialize", null);
        Later(() =>
        {
            // Failing here returns before the assignment, so a catalogue from an earlier call
            // stays in use.
            if (ContentStandIn.FailInitialize)
            {
                op.Fail("The content catalogue could not be read");
                return;
            }
            catalogue = ReadCatalogue();
            // The result is set before Succeed because waiters may continue as soon as the
            // operation counts as done.
            op.Result = catalogue;
            op.Succeed();
        });
        return op;
    }

    /// <summary>The names of catalogues with updates; the stand-in's local catalogue never has any.</summary>
    public static ContentOperation<List<string>> CheckForCatalogUpdates()
    {
        var op = new ContentOperation<List<string>>("CheckForCatalogUpdates", new List<string>());
        Later(() =>
        {
            if (!ContentStandIn.ServerReachable) op.Fail("Unable to reach the content server");
            else op.Succeed();
        });
        return op;
    }

    public static ContentOperation<List<ContentCatalogue>> UpdateCatalogs(IEnumerable<string> catalogues)
    {
        var op = new ContentOperation<List<ContentCatalogue>>("UpdateCatalogs", new List<ContentCatalogue>());
        Later(() =>
        {
            if (!ContentStandIn.ServerReachable)
            {
                op.Fail("Unable to reach the content server");
                return;
            }
            // Rereads every label folder and replaces the catalogue as a whole. Locations handed
            // out earlier are separate records and keep their old values.
            catalogue = ReadCatalogue();
            op.Result.Add(catalogue);
            op.Succeed();
        });
        return op;
    }

    /// <summary>The locations of a label (or scene key); an unknown key yields an empty list.</summary>
    public static ContentOperation<IList<ContentLocation>> LoadResourceLocations(string key)
    {
        var op = new ContentOperation<IList<ContentLocation>>("LoadResourceLocations " + key, Array.Empty<ContentLocation>());
        Later(() =>
        {
            // A missing catalogue is a failure here, whereas an unknown key succeeds with an empty
            // list. Callers must therefore check the result's count as well as the status.
            if (catalogue == null)
            {
                op.Fail("The content system is not initialised");
                return;
            }
            op.Result = Locate(key);
            op.Succeed();
        });
        return op;
    }

    /// <summary>Bytes still to download for the key; 0 when everything is cached.</summary>
    public static ContentOperation<long> GetDownloadSize(string key)
    {
        var op = new ContentOperation<long>("GetDownloadSize " + key, 0);
        Later(() =>
        {
            // A missing catalogue, an unknown key and a key whose labels are all listed as missing
            // end in the same "Invalid key" failure, so a result of 0 can only mean there is
            // nothing left to fetch.
            var found = catalogue == null ? Array.Empty<ContentLocation>() : Locate(key);
            if (found.Count == 0)
            {
                op.Fail("Invalid key '" + key + "'");
                return;
            }
            // Sums only uncached labels: with locations of 100 bytes (cached) and 250 bytes (not
            // cached) the result is 250.
            op.Result = found.Where(l => !IsCached(l.Label)).Sum(l => l.Size);
            op.Succeed();
        });
        return op;
    }

    public static ContentOperation<long> GetDownloadSize(ContentLocation location)
    {
        var op = new ContentOperation<long>("GetDownloadSize " + location.PrimaryKey, 0);
        Later(() =>
        {
            // Needs no catalogue, since the label and size come from the location itself.
            op.Result = IsCached(location.Label) ? 0 : location.Size;
            op.Succeed();
        });
        return op;
    }

    public static ContentOperation DownloadDependencies(string key)
    {
        var op = new ContentOperation("DownloadDependencies " + key);
        Later(() =>
        {
            var found = catalogue == null ? Array.Empty<ContentLocation>() : Locate(key);
            if (found.Count == 0)
            {
                op.Fail("Invalid key '" + key + "'");
                return;
            }
            // A scene key can match several folders that name the same scene, and then each of
            // their labels is downloaded. Distinct keeps a label from being handled twice.
            var error = Download(found.Select(l => l.Label).Distinct());
            if (error != null) op.Fail(error);
            else op.Succeed();
        });
        return op;
    }

    /// <summary>Loads a delivered scene in place of the current one; it must be a scene of the game.</summary>
    public static ContentOperation<ContentSceneInstance?> LoadScene(ContentLocation location, bool activateOnLoad = true, int priority = 100)
    {
        var op = new ContentOperation<ContentSceneInstance?>("LoadScene " + location.PrimaryKey, null);
        LoadSceneLater(op, location).Forget();
        return op;
    }

    private static async Task LoadSceneLater(ContentOperation<ContentSceneInstance?> op, ContentLocation location)
    {
        // Waiting first lets LoadScene return the operation before any check below can fail it.
        await Wait.NextFrame();
        string scene = location.PrimaryKey;
        if (location.ResourceType != typeof(Scene))
        {
            op.Fail("'" + scene + "' is not a scene");
            return;
        }
        // Both checks come before the download, so a rejected location leaves the cache unchanged.
        if (!SceneCatalogue.Has(scene))
        {
            op.Fail("Scene '" + scene + "' is not a scene of the game");
            return;
        }
        // An uncached label is downloaded as part of the load, so callers need not call
        // DownloadDependencies first; a download error fails the load and the current scene stays.
        if (!IsCached(location.Label))
        {
            var error = Download(new[] { location.Label });
            if (error != null)
            {
                op.Fail(error);
                return;
            }
        }
        // The operation stays pending until the scene load has finished, so success means the
        // scene is there.
        await SceneManager.LoadSceneAsync(scene);
        op.Result = new ContentSceneInstance(scene);
        op.Succeed();
    }

    /// <summary>
    /// Only marks the handle as released: no scene is unloaded and no label leaves the cache. A
    /// second release logs a warning and changes nothing.
    /// </summary>
    public static void Release(ContentOperation op)
    {
        if (op.Released)
        {
            Debug.LogWarning("Content: release of a handle that is no longer valid: " + op.Name);
            return;
        }
        op.Released = true;
    }

    /// <summary>Only objects made from delivered content can be released; the stand-in makes none.</summary>
    public static bool ReleaseInstance(GameObject instance) => false;

    /// <summary>
    /// Takes the folder label, not the scene name, and matches it case-sensitively.
    /// </summary>
    public static bool IsCached(string label) => Cache().Contains(label);

    // ---- the catalogue ----

    private static IList<ContentLocation> Locate(string key)
    {
        if (catalogue == null || !catalogue.Locate(key, out var found)) return Array.Empty<ContentLocation>();
        // Missing labels are filtered at each lookup, so changing that set takes effect without
        // rereading the catalogue. ToList also gives callers their own list instead of the
        // catalogue's internal one.
        var served = found.Where(l => !ContentStandIn.MissingLabels.Contains(l.Label)).ToList();
        return served;
    }

    private static ContentCatalogue ReadCatalogue()
    {
        var root = Path.GetFullPath(ContentStandIn.Root);
        var locations = new List<ContentLocation>();
        // A missing root gives an empty catalogue rather than null, so initialisation still
        // succeeds.
        if (Directory.Exists(root))
        {
            // Ordinal sorting fixes the order of locations sharing a key, which directory
            // enumeration does not guarantee.
            foreach (var dir in Directory.EnumerateDirectories(root).OrderBy(d => d, StringComparer.Ordinal))
            {
                var location = ReadLabel(root, Path.GetFileName(dir));
                if (location != null) locations.Add(location);
            }
        }
        return new ContentCatalogue(LocatorId, locations);
    }

    private static ContentLocation? ReadLabel(string root, string label)
    {
        // The name is checked before it is used to build a path. A null return from this method
        // skips one folder, and the others are still read.
        if (!ContentStandIn.IsSafeLabel(label))
        {
            Debug.LogWarning("Content: skipping folder '" + label + "': not a label name");
            return null;
        }
        var file = Path.Combine(root, label, CatalogueFileName);
        if (!File.Exists(file)) return null;
        try
        {
            var item = Json.FromJson<ContentItemFile>(File.ReadAllText(file));
            // A size of 0 is accepted. The bundle has to be a plain name ending in ".bundle", as
            // it is joined to the label's folder below; its existence on disk is not checked.
            if (item == null || string.IsNullOrWhiteSpace(item.scene) || item.size < 0
                || !item.bundle.EndsWith(".bundle", StringComparison.Ordinal) || !ContentStandIn.IsSafeLabel(item.bundle))
            {
                Debug.LogWarning("Content: " + file + " names no scene, a negative size or no bundle file; skipped");
                return null;
            }
            return new ContentLocation(item.scene, typeof(Scene), Path.Combine(root, label, item.bundle), label, item.size);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Debug.LogWarning("Content: cannot read " + file + ": " + e.Message);
            return null;
        }
    }

    // ---- the cache ----

    private static string? Download(IEnumerable<string> labels)
    {
        // Returns null on success or an error message. Cached labels are dropped before the server
        // check, so a fully cached request succeeds even when the server is unreachable.
        var missing = labels.Where(l => !IsCached(l)).ToList();
        if (missing.Count == 0) return null;
        if (!ContentStandIn.ServerReachable) return "Unable to reach the content server";
        // All or nothing: if "a" would succeed and "b" is set to fail, the method returns before
        // either is added to the cache.
        var failing = missing.FirstOrDefault(ContentStandIn.FailingDownloads.Contains);
        if (failing != null) return "Download of '" + failing + "' was interrupted";
        var cache = Cache();
        foreach (var l in missing) cache.Add(l);
        SaveCache(cache);
        return null;
    }

    private static HashSet<string> Cache()
    {
        if (cachedLabels != null) return cachedLabels;
        // Assigned before reading, so after a read error the empty set stays in use and the file
        // is not tried again until a reset.
        cachedLabels = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            if (File.Exists(CachePath))
                foreach (var line in File.ReadAllLines(CachePath))
                    if (line.Length > 0) cachedLabels.Add(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Content: cannot read the cache list: " + e.Message);
        }
        return cachedLabels;
    }

    private static void SaveCache(HashSet<string> cache)
    {
        try
        {
            Directory.CreateDirectory(Application.persistentDataPath);
            // Writes the whole set, one label per line, which is the format Cache reads back.
            File.WriteAllLines(CachePath, cache.OrderBy(l => l, StringComparer.Ordinal));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Still cached for this run; the next launch downloads again.
            Debug.LogWarning("Content: cannot write the cache list: " + e.Message);
        }
    }

    private static void Later(Action action) => RunLater(action).Forget();

    private static async Task RunLater(Action action)
    {
        // The wait guarantees that the caller already holds the operation when the action
        // completes it.
        await Wait.NextFrame();
        action();
    }
}
