namespace Game.Levels.Level_123_Water_match.Scripts;

/// <summary>A mouth of a pipe piece: where a pipe starts or ends, free until one is laid to it.</summary>
public class PipeNode : Script
{
    public PipeConnector? parentConnector;
    [NoClone] private Transform? _tf;
    public bool isConnected;
    public Transform? startNode;
    public Vector2Int dir;
    public SpriteRenderer? spriteRenderer;
    public Collider2D? coll;

    public Transform TF => _tf ??= transform;
    public PipeConnector? ParentConnector => parentConnector;
    public Vector2Int Dir => dir;
    public Collider2D? Coll => coll;
    public bool IsConnected => isConnected;

    /// <summary>The exit point routes start and end at (the mouth itself when the scene gave none).</summary>
    public Vector3 ExitPoint => startNode != null ? startNode.position : TF.position;

    public bool IsCanConnect(PipeNode otherPipe) => otherPipe.parentConnector != parentConnector && !isConnected;

    public void Connect(PipeConnector connector)
    {
        isConnected = true;
        parentConnector?.Connect(connector);
    }

    public virtual void Reset() => isConnected = false;

    public void OnStartDrag()
    {
        if (spriteRenderer != null) spriteRenderer.gameObject.SetActive(true);
    }

    public void OnEndDrag()
    {
        if (spriteRenderer != null) spriteRenderer.gameObject.SetActive(false);
    }
}
