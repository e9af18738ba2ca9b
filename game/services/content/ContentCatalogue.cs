/*
 * Indexes content locations in memory by label and by primary key, built once in the constructor
 * and then only read through Locate and Keys.
 */
namespace Game.Services;

/// <summary>A content catalogue: every key it knows (labels and scene names) and where each one's items live.</summary>
public sealed class ContentCatalogue
{
    private readonly Dictionary<string, List<ContentLocation>> byKey = new(StringComparer.Ordinal);

    internal ContentCatalogue(string locatorId, IEnumerable<ContentLocation> locations)
    {
        LocatorId = locatorId;
        foreach (var l in locations)
        {
            // Filed under both names, so a location labelled "winter" with primary key "Level7" is
            // found by either.
            Add(l.Label, l);
            Add(l.PrimaryKey, l);
        }
    }

    public string LocatorId { get; }

    public IEnumerable<string> Keys => byKey.Keys;

    public bool Locate(string key, out IList<ContentLocation> locations)
    {
        if (byKey.TryGetValue(key, out var found))
        {
            locations = found;
            return true;
        }
        locations = Array.Empty<ContentLocation>();
        return false;
    }

    private void Add(string key, ContentLocation location)
    {
        if (!byKey.TryGetValue(key, out var list)) byKey[key] = list = new List<ContentLocation>();
        // Records compare by value, so a location whose label equals its primary key is listed
        // once.
        if (!list.Contains(location)) list.Add(location);
    }
}
