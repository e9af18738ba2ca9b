namespace Game.Levels.Level_66_One_line_puzzle.Scripts;

/// <summary>The segments of the current board, made from a template and kept in a pool between boards.</summary>
public class LineController : Script
{
    /// <summary>How long a stuck stroke's segments blink red before the board is tried again.</summary>
    public const float StuckSeconds = 2.5f;

    public static LineController? Instance;

    public Line? lineRendererPrefab;
    public float SizeOnLight = 0.7f;
    public float SizeOffLight = 0.4f;
    [NoClone] public List<Line> lineRenderers = new(16);
    [NoClone] public Stack<Line> poolLineRenderers = new(16);

    protected override void Awake() => Instance = this;

    protected override void OnDisable()
    {
        if (Instance == this) Instance = null;
    }

    public void Connect(Level_66_One_line_puzzle.Scripts.Star start, Level_66_One_line_puzzle.Scripts.Star end)
    {
        var line = GetAvailableLineRenderer();
        line.Connect(start.TF, end.TF);
        lineRenderers.Add(line);
    }

    public Line GetAvailableLineRenderer()
    {
        if (poolLineRenderers.Count == 0)
        {
            var copy = Instantiate(lineRendererPrefab!.gameObject, transform);
            copy.SetActive(true);
            var made = copy.GetComponent<Line>()!;
            made.Reset();
            poolLineRenderers.Push(made);
        }
        return poolLineRenderers.Pop();
    }

    public void MakeLineOn(Level_66_One_line_puzzle.Scripts.Star start, Level_66_One_line_puzzle.Scripts.Star end)
    {
        var key = new Edge(start.TF, end.TF);
        foreach (var line in lineRenderers)
        {
            if (!key.Equals(line.Key)) continue;
            line.OnLight();
            return;
        }
    }

    /// <summary>The stroke is stuck: every segment blinks red, then the board is clear for a new try.</summary>
    public void OnRed()
    {
        foreach (var line in lineRenderers) line.OnRed();
        if (isActiveAndEnabled) StartCoroutine(ResetLater());
    }

    private IEnumerator<object?> ResetLater()
    {
        yield return new WaitForSeconds(StuckSeconds);
        Reset();
        LinePuzzle.Instance?.Reset();
    }

    public void OnFinishState()
    {
        foreach (var line in lineRenderers) line.BlinkBlink();
    }

    /// <summary>Every segment back in the pool: the board is done with them.</summary>
    public void Clear()
    {
        foreach (var line in lineRenderers)
        {
            line.Reset();
            poolLineRenderers.Push(line);
        }
        lineRenderers.Clear();
    }

    /// <summary>Every segment of the board unlit.</summary>
    public void Reset()
    {
        foreach (var line in lineRenderers) line.OffLight();
    }
}
