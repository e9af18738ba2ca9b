/*
 * Finds the Line on a collider's object through one shared instance and remembers the answer.
 */
namespace Game.Levels.Level_66_One_line_puzzle.Scripts;

/// <summary>Which segment a collider belongs to, looked up once per collider.</summary>
public class Cache : Script
{
    public static Cache? Instance;

    [NoClone] public Dictionary<Collider2D, Line> cache = new(16);

    protected override void Awake() => Instance = this;

    protected override void OnDisable()
    {
        if (Instance == this) Instance = null;
    }

    public Line? GetLine(Collider2D collider)
    {
        if (cache.TryGetValue(collider, out var line)) return line;
        line = collider.GetComponent<Line>();
        // Only hits are stored, so a collider without a Line is searched again on each call.
        if (line != null) cache[collider] = line;
        return line;
    }
}
