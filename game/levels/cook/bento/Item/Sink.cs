namespace Game.Levels.Level_146_Bento2.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>
/// The sink's plug: put in its hole it closes the sink (the hole never counts as taken, so it can go
/// in again); let go anywhere else it stays there and the sink drains.
/// </summary>
public class Sink : DragDropItem
{
    public Lavabo? _lavabo;

    protected override void Awake()
    {
        base.Awake();
        layerObject?.SetLayer(spriteRenderer != null ? spriteRenderer.sortingOrder : 0);
    }

    public override void OnSnap(DropZone zone) => Snap(zone);

    public override void Snap(DropZone zone)
    {
        base.Snap(zone);
        IsCanDrag = true;
        if (_lavabo != null) _lavabo.isClosedSink = true;
    }

    public override void OnRelese()
    {
        base.OnRelese();
        _lavabo?.OpenSink();
    }
}
