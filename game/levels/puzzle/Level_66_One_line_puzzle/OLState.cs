/*
 * Runs one board from its arrival to its solution. OnStart builds the segments and slides the
 * board in, then subscribes to the shared LinePuzzle and reopens drawing. Each star reported goes
 * to CheckIsFinish, which either starts the red retry or leads through OnFinishState to Finish,
 * which raises OnFinish for the owner.
 */
namespace Game.Levels.Level_66_One_line_puzzle.Scripts;

/// <summary>One board: its stars, the picture shown when it is solved, and its slide in and out.</summary>
public class OLState : Script
{
    public const float SlideSeconds = 0.5f;
    public const float SolvedBlinkSeconds = 1f;
    public static readonly Vector3 OutPosition = new(-15f, 0f, 0f);

    public List<Level_66_One_line_puzzle.Scripts.Star> graph = new();
    public bool isLastState;
    public GameObject? linesVisual;
    public UIEvent OnFinish = new();

    [NoClone] private Action<Level_66_One_line_puzzle.Scripts.Star>? listener;
    [NoClone] private bool listening;

    /// <summary>The board comes in; drawing waits until it has arrived.</summary>
    public void OnStart()
    {
        gameObject.SetActive(true);
        if (graph.Count > 0) StartDFS(graph[0]);
        transform.TweenMove(Vector3.zero, SlideSeconds).SetEase(Ease.OutQuad).OnKill(() =>
        {
            // Subscribing comes before Reset, which enables drawing, so no star is reached
            // unheard.
            Listen(true);
            LinePuzzle.Instance?.Reset();
            transform.position = Vector3.zero;
        });
    }

    /// <summary>Makes one unlit segment for every edge of the figure, depth first from the start star.</summary>
    public void StartDFS(Level_66_One_line_puzzle.Scripts.Star start) =>
        DFS(start, new HashSet<Level_66_One_line_puzzle.Scripts.Star>(), new List<Edge>());

    /// <summary>
    /// The edge test stands apart from the star test so that edges closing a loop get a segment
    /// too. In a triangle 0-1-2, edges 0-1, 1-2 and 2-0 are made once each, the last although star
    /// 0 is already visited. Edge.Equals has to match both directions, as both stars list the edge.
    /// </summary>
    public void DFS(Level_66_One_line_puzzle.Scripts.Star star, HashSet<Level_66_One_line_puzzle.Scripts.Star> visited, List<Edge> visitedEdges)
    {
        visited.Add(star);
        foreach (var n in star.Stars)
        {
            var edge = new Edge(star.TF, n.TF);
            if (!HasVisitedEdge(edge, visitedEdges))
            {
                LineController.Instance?.Connect(star, n);
                visitedEdges.Add(edge);
            }
            if (!visited.Contains(n)) DFS(n, visited, visitedEdges);
        }
    }

    public bool HasVisitedEdge(Edge edge, List<Edge> visitedEdges)
    {
        foreach (var e in visitedEdges)
            if (e.Equals(edge)) return true;
        return false;
    }

    /// <summary>After each star the stroke reaches: solved, stuck, or play goes on.</summary>
    public void CheckIsFinish(Level_66_One_line_puzzle.Scripts.Star star)
    {
        // Solved is tested first, because the last star of a solved board has no free neighbour
        // either. On the dog house, the stroke 0, 1, 2, 3, 0 is stuck: star 0 has used both its
        // segments while those to star 4 remain.
        if (graph.All(s => s.IsVisitedAllNeigh))
        {
            OnFinishState();
            return;
        }
        if (!star.IsVisitedAllNeigh) return;
        foreach (var s in graph) s.Reset();
        if (LinePuzzle.Instance != null) LinePuzzle.Instance.IsActiveDrawLine = false;
        LineController.Instance?.OnRed();
    }

    public void OnFinishState()
    {
        Listen(false);
        if (LinePuzzle.Instance != null) LinePuzzle.Instance.IsActiveDrawLine = false;
        LineController.Instance?.OnFinishState();
        StartCoroutine(Finish());
    }

    private IEnumerator<object?> Finish()
    {
        yield return new WaitForSeconds(SolvedBlinkSeconds);
        // Must precede OnFinish: its listener can start the next board, whose new segments join
        // the same list and would be cleared with the old ones.
        LineController.Instance?.Clear();
        if (linesVisual != null) linesVisual.SetActive(true);
        if (!isLastState)
            transform.TweenMove(OutPosition, SlideSeconds).SetEase(Ease.InQuad).OnKill(() => transform.position = OutPosition);
        OnFinish.Invoke();
    }

    private void Listen(bool on)
    {
        var puzzle = LinePuzzle.Instance;
        // Skipping a repeated request keeps the listener from being added twice.
        if (puzzle == null || on == listening) return;
        listener ??= CheckIsFinish;
        if (on) puzzle.OnAddPoint.AddListener(listener);
        else puzzle.OnAddPoint.RemoveListener(listener);
        listening = on;
    }
}
