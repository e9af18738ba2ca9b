/*
 * Keeps the row of islands going by remembering the last one laid and its width. Platform sends
 * SpawnSignal when it leaves on the left, and SpawnPlatformAtPosition answers with a pooled copy
 * placed from the last island's current position. GameManagerLevel144 calls ResetSpawn on a
 * restart, so that the row continues from the third base island again.
 */
using Vorel;

namespace Level_144_Platform;

/// <summary>
/// Lays the course ahead: each platform that leaves on the left brings a new one on the right, of a
/// random kind and height, a gap beyond the last; the two wider kinds carry a trap.
/// </summary>
public class SpawnPlatform : Script
{
    public const string SpawnSignal = "SpawnPlatform";
    private static readonly Vector3 TrapOnPlatform = new(1f, 8.35f, 0f);

    public GameObject?[] _platformPrefab = new GameObject?[3];
    public GameObject?[] _trap = new GameObject?[2];
    public Transform? _startPos;
    public float _minHeightVariation = -1.5f;
    public float _maxHeightVariation = 1f;
    public float spacing = 5f;
    public GameObject? _lastPlatformBase;
    public GameObject? _lastPlatform;
    public float _lastPlatformWidth;
    public float[] _platformWidths = new float[3];

    protected override void Start()
    {
        // The templates are inactive, hence the true. The other widths are multiples of this one,
        // so the templates must be ordered as one, two and three times the first.
        var first = _platformPrefab[0]?.GetComponentInChildren<SpriteRenderer>(true);
        float width = first != null ? first.bounds.size.x : 0f;
        _platformWidths = new[] { width, width * 2f, width * 3f };
        Observer.AddListener(SpawnSignal, SpawnPlatformAtPosition);
        _lastPlatform = _lastPlatformBase;
        // Index 1 because the last base island is of the middle kind, 7.2 wide.
        _lastPlatformWidth = _platformWidths[1];
    }

    protected override void OnDestroy() => Observer.RemoveListener(SpawnSignal, SpawnPlatformAtPosition);

    public void SpawnPlatformAtPosition(object[] data)
    {
        int kind = Random.Range(0, _platformPrefab.Length);
        var template = _platformPrefab[kind];
        var pool = ObjectPooling.Instance;
        if (template == null || pool == null || _lastPlatform == null || _startPos == null) return;
        var copy = pool.GetPrefabs(template);
        float offset = Random.Range(_minHeightVariation, _maxHeightVariation);
        // Half of each island plus the gap lies between the two middles. With the last one at 4.8
        // and 7.2 wide, a gap of 2 and a new one 10.8 wide: 4.8 + 3.6 + 2 + 5.4 = 15.8.
        float x = _lastPlatform.transform.position.x + _lastPlatformWidth / 2f + spacing + _platformWidths[kind] / 2f;
        // The height varies around the fixed start marker, not around the last island, so the
        // differences don't add up along the course.
        copy.transform.position = new Vector3(x, _startPos.position.y + offset, _startPos.position.z);
        copy.SetActive(true);
        var platform = copy.GetComponent<Platform>();
        // A copy that comes back from the pool still carrying its trap must not get a second;
        // Trap.DeActive clears the flag.
        if (kind != 0 && platform != null && !platform._hasTrap)
        {
            SpawnTrap(copy);
            platform._hasTrap = true;
        }
        _lastPlatform = copy;
        _lastPlatformWidth = _platformWidths[kind];
    }

    public void SpawnTrap(GameObject platform)
    {
        if (_trap.Length == 0) return;
        var template = _trap[Random.Range(0, _trap.Length)];
        var pool = ObjectPooling.Instance;
        if (template == null || pool == null) return;
        var trap = pool.GetPrefabs(template);
        trap.transform.position = platform.transform.position + TrapOnPlatform;
        // Parented with its world position kept, so the trap then slides along with the island.
        trap.transform.SetParent(platform.transform, true);
        trap.SetActive(true);
    }

    public void ResetSpawn(GameObject platform)
    {
        _lastPlatform = platform;
        _lastPlatformWidth = _platformWidths[1];
    }
}
