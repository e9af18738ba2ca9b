namespace Game.Levels.Level_66_One_line_puzzle.Scripts;

/// <summary>A star of a board: the figure's graph is the union of the stars' neighbour lists.</summary>
public class Star : Script
{
    public List<Star> Stars = new();
    public Color drakColor = new(0.6f, 0.62f, 0.75f, 1f);
    public Color lightColor = Color.white;
    public SpriteRenderer? renderer;

    [NoClone] private Transform? _tf;

    /// <summary>Neighbours whose segment to this star is used.</summary>
    [NoClone] public HashSet<Star> NeighborVisited = new();

    public Transform TF => _tf ??= transform;

    protected override void Awake() => NeighborVisited = new HashSet<Star>(Stars.Count);

    public bool CanConnect(Star otherStar) => Stars.Contains(otherStar) && !NeighborVisited.Contains(otherStar);

    public void Connect(Star otherStar)
    {
        NeighborVisited.Add(otherStar);
        Paint(lightColor);
    }

    public bool IsVisitedAllNeigh => NeighborVisited.Count == Stars.Count;

    public void OnClickDown() => Paint(lightColor);

    public void OnClickUp() => Paint(drakColor);

    public void Reset()
    {
        NeighborVisited.Clear();
        Paint(drakColor);
    }

    private void Paint(Color colour)
    {
        if (renderer != null) renderer.color = colour;
    }
}
