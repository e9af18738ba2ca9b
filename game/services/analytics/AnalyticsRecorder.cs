/*
 * Takes events from the service classes through Record, which adds each one to a static in-memory
 * list and then has Append write it to a text file. Events and Named read only the list, so they
 * still show an event whose file write failed. The list and the write-failure flag are shared by
 * all callers. The reset registered with EngineHooks clears both and leaves the file on disk as it
 * is.
 */
using System.Text.Json;

namespace Game.Services;

/// <summary>
/// What the stand-ins of the analytics, attribution and social-network services receive: every
/// event is kept in memory for the current run and appended as one JSON line to analytics.jsonl in
/// the data folder.
/// </summary>
public static class AnalyticsRecorder
{
    public const string FileName = "analytics.jsonl";
    public const string Analytics = "analytics";
    public const string Attribution = "attribution";
    public const string Social = "social";

    private static readonly List<AnalyticsEvent> events = new();
    /// <summary>
    /// Once set, Append returns at once until the next reset, so a failing disk gives one warning
    /// instead of one per event.
    /// </summary>
    private static bool writeFailed;

    static AnalyticsRecorder()
    {
        EngineHooks.RegisterReset(() =>
        {
            events.Clear();
            writeFailed = false;
        });
    }

    public static IReadOnlyList<AnalyticsEvent> Events => events;

    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>
    /// The query is lazy and runs over the live list each time it is enumerated, so copy the result
    /// before recording anything inside a loop over it. A null service matches events of every
    /// service.
    /// </summary>
    public static IEnumerable<AnalyticsEvent> Named(string name, string? service = null) =>
        events.Where(e => e.Name == name && (service == null || e.Service == service));

    public static void Record(string service, string name, params AnalyticsParameter[] parameters)
    {
        // The array is copied, so a caller that later changes its own array cannot alter an event
        // already recorded.
        var e = new AnalyticsEvent(service, name, parameters.ToArray());
        events.Add(e);
        Append(e);
    }

    private static void Append(AnalyticsEvent e)
    {
        if (writeFailed) return;
        try
        {
            Directory.CreateDirectory(Application.persistentDataPath);
            File.AppendAllText(FilePath, ToJsonLine(e) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The game goes on without the file; say so once.
            writeFailed = true;
            Debug.LogWarning($"Analytics: cannot write {FilePath}: {ex.Message}");
        }
    }

    internal static string ToJsonLine(AnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        // This inner using must end before the buffer is read, because disposing the writer
        // flushes its pending bytes into the stream.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("time", Math.Round(Time.realtimeSinceStartup, 3));
            w.WriteString("service", e.Service);
            w.WriteString("event", e.Name);
            w.WriteStartObject("params");
            foreach (var p in e.Parameters)
            {
                switch (p.Value)
                {
                    case long l: w.WriteNumber(p.Name, l); break;
                    case int i: w.WriteNumber(p.Name, i); break;
                    // WriteNumber throws on NaN and infinities, so non-finite values fall through
                    // to the default case: double.NaN is written as the text "NaN".
                    case double d when double.IsFinite(d): w.WriteNumber(p.Name, d); break;
                    case float f when float.IsFinite(f): w.WriteNumber(p.Name, f); break;
                    // Covers text and other types. The invariant culture keeps the output the same
                    // on every device, and a null value becomes an empty string.
                    default: w.WriteString(p.Name, Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture)); break;
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
