using System.Diagnostics;

namespace Engine;

/// <summary>
/// Makes the rasters of SVG art: from the <see cref="ArtCache"/> when it holds them, else by
/// rasterising (and storing the result there). Once started, worker threads do this ahead of need:
/// every picture loaded is queued at the screen's scale at once, so its raster is ready, or nearly,
/// by the time the window first draws it; and a pass over the whole asset folder fills the cache in
/// the background at start, so the next scenes' art is already on disk. Without a start (tests,
/// headless runs) everything is made on the calling thread when asked for.
/// </summary>
public static class ArtRasters
{
    private sealed class Job
    {
        public required SvgArt Art;
        public int Width, Height;
        public byte[]? Pixels;
        public bool Running, Done;
    }

    private static readonly object gate = new();
    private static readonly LinkedList<Job> urgent = new();
    private static readonly Dictionary<(SvgArt, int, int), Job> jobs = new();
    private static readonly Queue<string> sweep = new();
    private static Thread[] workers = Array.Empty<Thread>();
    private static int sweepLeft, fromCache, rasterised;
    private static int rasterisedEver;

    /// <summary>How many rasters were made from SVG (not taken from the cache) in this process.</summary>
    internal static int RasterisedCount => Volatile.Read(ref rasterisedEver);
    private static long sweepStarted;
    private static bool stopping;

    /// <summary>The cache rasters are kept in between runs; none in tests.</summary>
    public static ArtCache? Cache { get; private set; }

    /// <summary>The scale the screen shows the logical pixels at: art is rasterised for it.</summary>
    public static float DisplayScale { get; set; } = 1f;

    /// <summary>Logged once the start-up pass over the asset folder is done.</summary>
    public const string SummaryLog = "Art: {0} pictures from cache, {1} rasterised in {2} ms";

    /// <summary>
    /// Starts the workers with a cache and the screen's scale, and sends them over every SVG under
    /// <paramref name="assetRoot"/> (when given) to make sure its raster for the screen is cached.
    /// </summary>
    public static void Start(ArtCache? cache, float displayScale, string? assetRoot)
    {
        lock (gate)
        {
            Cache = cache;
            DisplayScale = displayScale;
            stopping = false;
            if (workers.Length == 0)
            {
                int count = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);
                workers = new Thread[count];
                for (int i = 0; i < count; i++)
                {
                    workers[i] = new Thread(Work) { IsBackground = true, Name = "Art rasters " + i, Priority = ThreadPriority.BelowNormal };
                    workers[i].Start();
                }
            }
            if (assetRoot != null && Directory.Exists(assetRoot))
            {
                sweepStarted = Stopwatch.GetTimestamp();
                fromCache = rasterised = 0;
                foreach (var file in Directory.EnumerateFiles(assetRoot, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                    sweep.Enqueue(file);
                sweepLeft = sweep.Count;
                if (sweepLeft == 0) Summary();
            }
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Stops the workers (they finish the picture in hand) and forgets the cache.</summary>
    public static void Stop()
    {
        Thread[] stopped;
        lock (gate)
        {
            stopping = true;
            stopped = workers;
            workers = Array.Empty<Thread>();
            urgent.Clear();
            jobs.Clear();
            sweep.Clear();
            Cache = null;
            Monitor.PulseAll(gate);
        }
        foreach (var t in stopped) t.Join(TimeSpan.FromSeconds(2));
    }

    public static bool Running
    {
        get { lock (gate) return workers.Length > 0; }
    }

    /// <summary>Queues the raster of a picture at a size, ahead of its first use.</summary>
    internal static void Want(SvgArt art, int width, int height)
    {
        lock (gate)
        {
            if (workers.Length == 0 || jobs.ContainsKey((art, width, height))) return;
            var job = new Job { Art = art, Width = width, Height = height };
            jobs[(art, width, height)] = job;
            urgent.AddLast(job);
            Monitor.Pulse(gate);
        }
    }

    /// <summary>The raster now: taken from what the workers made, made here if they have not started it, or waited for.</summary>
    internal static byte[]? Take(SvgArt art, int width, int height)
    {
        Job? job;
        lock (gate)
        {
            if (!jobs.Remove((art, width, height), out job)) return Make(art, width, height);
            if (!job.Running && !job.Done)
            {
                urgent.Remove(job);
                job = null;
            }
            else
            {
                while (!job.Done) Monitor.Wait(gate);
            }
        }
        return job == null ? Make(art, width, height) : job.Pixels;
    }

    /// <summary>The raster if the workers have it ready, without waiting; null (and queued) when not yet.</summary>
    internal static byte[]? TryTake(SvgArt art, int width, int height, out bool failed)
    {
        failed = false;
        lock (gate)
        {
            if (jobs.TryGetValue((art, width, height), out var job))
            {
                if (!job.Done) return null;
                jobs.Remove((art, width, height));
                failed = job.Pixels == null;
                return job.Pixels;
            }
            if (workers.Length > 0)
            {
                Want(art, width, height);
                return null;
            }
        }
        var made = Make(art, width, height);
        failed = made == null;
        return made;
    }

    /// <summary>The pixels of the image itself (its own raster size), for code that reads them.</summary>
    internal static byte[]? Pixels(SvgArt art, int width, int height) => Take(art, width, height);

    /// <summary>From the cache, or rasterised and put in it.</summary>
    private static byte[]? Make(SvgArt art, int width, int height)
    {
        var cache = Cache;
        var pixels = cache?.Load(art.Hash, width, height);
        if (pixels != null) return pixels;
        pixels = Rasterize(art, width, height);
        if (pixels != null) cache?.Store(art.Hash, width, height, pixels);
        return pixels;
    }

    private static byte[]? Rasterize(SvgArt art, int width, int height)
    {
        Interlocked.Increment(ref rasterisedEver);
        return art.Rasterize(width, height);
    }

    private static void Work()
    {
        while (true)
        {
            Job? job = null;
            string? file = null;
            lock (gate)
            {
                while (!stopping && urgent.Count == 0 && sweep.Count == 0) Monitor.Wait(gate);
                if (stopping) return;
                if (urgent.First is { } first)
                {
                    job = first.Value;
                    urgent.RemoveFirst();
                    job.Running = true;
                }
                else file = sweep.Dequeue();
            }
            if (job != null)
            {
                byte[]? pixels = null;
                try { pixels = Make(job.Art, job.Width, job.Height); }
                catch (Exception e) { Debug.LogError($"Rasterising {job.Art} failed: {e.Message}"); }
                lock (gate)
                {
                    job.Pixels = pixels;
                    job.Done = true;
                    Monitor.PulseAll(gate);
                }
            }
            else if (file != null) SweepOne(file);
        }
    }

    /// <summary>Makes sure the file's raster for the screen is in the cache; counts what that took.</summary>
    private static void SweepOne(string file)
    {
        bool made = false, found = false;
        try
        {
            var cache = Cache;
            var art = SvgArt.Open(file, 0, 0, cache);
            if (art != null && cache != null)
            {
                var (w, h) = art.SizeAt(DisplayScale);
                if (!cache.Has(art.Hash, w, h))
                {
                    var pixels = Rasterize(art, w, h);
                    if (pixels != null) cache.Store(art.Hash, w, h, pixels);
                    made = pixels != null;
                }
                else found = true;
            }
        }
        catch (Exception e)
        {
            Debug.LogError($"Rasterising {file} failed: {e.Message}");
        }
        lock (gate)
        {
            if (made) rasterised++;
            else if (found) fromCache++;
            if (--sweepLeft == 0) Summary();
        }
    }

    private static void Summary()
    {
        long ms = (long)Stopwatch.GetElapsedTime(sweepStarted).TotalMilliseconds;
        Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, SummaryLog, fromCache, rasterised, rasterised == 0 ? 0 : ms));
    }
}
