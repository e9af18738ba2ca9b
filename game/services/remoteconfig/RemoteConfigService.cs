using System.Globalization;
using System.Text.Json;

namespace Game.Services;

/// <summary>
/// Stand-in for the remote-configuration service. Every operation completes on a later frame. A
/// fetch reads remote-config.json from the data folder (a JSON object of key to text or number);
/// without the file, or with one that is not such an object (or a folder in its place, which is
/// logged), it fails with an error. Fetched values are seen only once activated.
/// </summary>
public static class RemoteConfigService
{
    public const string FileName = "remote-config.json";

    private static Dictionary<string, ConfigValue>? fetched;
    private static Dictionary<string, ConfigValue> active = new(StringComparer.Ordinal);

    static RemoteConfigService()
    {
        EngineHooks.RegisterReset(Reset);
    }

    public static RemoteConfigMode Mode { get; set; }

    /// <summary>How long a throttled fetch keeps the service closed.</summary>
    public static TimeSpan ThrottleDuration { get; set; } = TimeSpan.FromHours(1);

    public static ConfigInfo Info { get; private set; } = NoFetch;

    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    private static ConfigInfo NoFetch => new(LastFetchStatus.Failure, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);

    private static void Reset()
    {
        Mode = RemoteConfigMode.Normal;
        ThrottleDuration = TimeSpan.FromHours(1);
        Info = NoFetch;
        fetched = null;
        active = new Dictionary<string, ConfigValue>(StringComparer.Ordinal);
    }

    public static async Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        await Wait.NextFrame();
        return Mode == RemoteConfigMode.Unavailable ? DependencyStatus.UnavailableOther : DependencyStatus.Available;
    }

    /// <summary>Fetches the values; with a zero cache expiry it always goes to the source.</summary>
    public static async Task FetchAsync(TimeSpan cacheExpiration)
    {
        await Wait.NextFrame();
        var now = DateTime.UtcNow;
        if (cacheExpiration > TimeSpan.Zero && Info.LastFetchStatus == LastFetchStatus.Success && now - Info.FetchTime < cacheExpiration)
            return;
        switch (Mode)
        {
            case RemoteConfigMode.Pending:
                Info = Info with { LastFetchStatus = LastFetchStatus.Pending };
                return;
            case RemoteConfigMode.Throttled:
                Info = Info with
                {
                    LastFetchStatus = LastFetchStatus.Failure,
                    LastFetchFailureReason = FetchFailureReason.Throttled,
                    ThrottledEndTime = now + ThrottleDuration,
                };
                return;
        }
        var values = Mode == RemoteConfigMode.Normal ? ReadFile() : null;
        if (values == null)
        {
            Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
            return;
        }
        fetched = values;
        Info = Info with { LastFetchStatus = LastFetchStatus.Success, FetchTime = now };
    }

    /// <summary>Makes the last fetched values the ones read; false when there was nothing new.</summary>
    public static async Task<bool> ActivateAsync()
    {
        await Wait.NextFrame();
        if (fetched == null) return false;
        active = fetched;
        fetched = null;
        return true;
    }

    public static ConfigValue GetValue(string key) => active.TryGetValue(key, out var value) ? value : ConfigValue.None;

    public static IEnumerable<string> Keys => active.Keys;

    private static Dictionary<string, ConfigValue>? ReadFile()
    {
        var path = FilePath;
        if (Directory.Exists(path))
        {
            Debug.LogWarning($"Remote config: \"{path}\" is a folder, not a file; there are no remote values.");
            return null;
        }
        if (!File.Exists(path)) return null;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Debug.LogWarning($"Remote config: {FileName} is not a JSON object of key to value.");
                return null;
            }
            var values = new Dictionary<string, ConfigValue>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                // Text as it is; numbers, and anything else (an embedded order object, true, false), as their JSON text.
                var value = member.Value;
                values[member.Name] = value.ValueKind == JsonValueKind.String
                    ? new ConfigValue(true, value.GetString() ?? "")
                    : new ConfigValue(true, value.GetRawText(), value.ValueKind switch
                    {
                        JsonValueKind.Number => ConfigValueKind.Number,
                        JsonValueKind.Object => ConfigValueKind.Object,
                        _ => ConfigValueKind.Other,
                    });
            }
            return values;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Remote config: cannot read {FileName}: {e.Message}");
            return null;
        }
    }

    internal static string Format(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
}
