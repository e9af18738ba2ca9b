namespace Game.Levels.Level_123_Water_match.Scripts;

/// <summary>A pipe piece: its mouths, the pieces joined to it, and whether water has reached it.</summary>
public class PipeConnector : Script
{
    public List<PipeNode> nodes = new();
    public bool isHasWater;
    public bool isStartPipe;
    public List<PipeConnector> neighbors = new();
    public UIEvent UpdateWater = new();
    public Collider2D? Coll;

    public bool IsHasWater => isHasWater;
    public int NumberChild => nodes.Count;

    protected override void Start() => Reset();

    public void Connect(PipeConnector pipeNode)
    {
        if (!neighbors.Contains(pipeNode)) neighbors.Add(pipeNode);
        if (!isHasWater && pipeNode.isHasWater) UpdateWaterFlow();
    }

    /// <summary>Water reaches this piece and runs on, depth first, through every dry neighbour.</summary>
    public void UpdateWaterFlow()
    {
        isHasWater = true;
        UpdateWater.Invoke();
        foreach (var n in neighbors.ToArray())
            if (!n.isHasWater) n.UpdateWaterFlow();
    }

    /// <summary>This piece still has a free mouth for the given mouth of another piece.</summary>
    public bool CanConnect(PipeNode pipeNode)
    {
        if (pipeNode.parentConnector == this) return false;
        foreach (var n in nodes)
            if (n.IsCanConnect(pipeNode)) return true;
        return false;
    }

    public void Reset()
    {
        if (!isStartPipe) isHasWater = false;
        neighbors.Clear();
        foreach (var n in nodes) n.Reset();
    }
}
