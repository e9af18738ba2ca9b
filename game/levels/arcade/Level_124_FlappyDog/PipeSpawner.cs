/*
 * Times the pipes of a run by copying an inactive template at the spawner's x. Its timer advances
 * only while the manager says Running, and the manager calls ResetSpawner on restart to clear the
 * copies and counters.
 */
namespace Game.Levels.Level_124_FlappyDog.Script;

/// <summary>Sends a pipe pair at a random height every interval of a run, eight at most.</summary>
public class PipeSpawner : Engine.Script
{
    public GameObject? pipePrefab;
    public float spawnInterval = 2f;
    /// <summary>
    /// The height is that of the gap's centre; the scene sets -1.8 to 1.0 here.
    /// </summary>
    public float minY = 7.24f;
    public float maxY = 15.5f;
    public int maxPipes = 10;

    [NoClone] private int _curPipeCount;
    [NoClone] private float _timer;
    [NoClone] private Queue<GameObject> _pipes = new();
    [NoClone] private List<GameObject> _listPipes = new();

    /// <summary>
    /// Spawning stops once the count exceeds 7, so eight copies plus the scene's two pipes make the
    /// ten points that win.
    /// </summary>
    private const int LastSpawnIndex = 7;

    public int SpawnedCount => _curPipeCount;

    protected override void Start()
    {
        _listPipes = new List<GameObject>();
        _curPipeCount = 0;
    }

    protected override void Update()
    {
        var manager = GamePlayFlappyDogManager.Instance;
        if (manager == null || manager.gameState != GameState.Running) return;
        _timer += Time.deltaTime;
        if (_timer < spawnInterval) return;
        _timer = 0f;
        if (_curPipeCount > LastSpawnIndex)
        {
            Debug.Log(" Max ");
            return;
        }
        if (_pipes.Count >= maxPipes)
        {
            var oldest = _pipes.Dequeue();
            if (IsAlive(oldest)) Destroy(oldest);
        }
        if (pipePrefab == null) return;
        var at = new Vector3(transform.position.x, Random.Range(minY, maxY), 0f);
        var pipe = Instantiate(pipePrefab, at, Quaternion.identity);
        // The template waits inactive in the scene; its copies fly.
        pipe.SetActive(true);
        _listPipes.Add(pipe);
        _pipes.Enqueue(pipe);
        _curPipeCount++;
    }

    public void ResetSpawner()
    {
        foreach (var pipe in _listPipes)
            if (IsAlive(pipe)) Destroy(pipe);
        _listPipes.Clear();
        _pipes.Clear();
        _curPipeCount = 0;
        // The next run's first copy again comes a full interval after its first tap.
        _timer = 0f;
    }
}
