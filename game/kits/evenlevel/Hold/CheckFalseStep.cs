namespace EvenLevel;

/// <summary>
/// Watches the release of its drag item and raises <see cref="action"/> when the point lies over a
/// wrong target, unless a target of the ignore list is met first.
/// </summary>
public class CheckFalseStep : Script
{
    public int[] layersID = Array.Empty<int>();
    public int[] ignoresLayerID = Array.Empty<int>();
    public bool isHoldUp = true;
    public bool isLock;
    public UIEvent action = new();
    public Transform? point;
    [NoClone] private DragItem? item;

    protected override void Start()
    {
        if (point == null) point = transform;
        item = GetComponentInParent<DragItem>();
    }

    public void OnEvent() => action.Invoke();

    protected override void Update()
    {
        if (item == null || !Input.GetMouseButtonUp(0)) return;
        var drag = DragController.Instance;
        if (drag == null || drag.itemPick != item) return;
        var p = (point ?? transform).position;
        foreach (var c in Physics2D.OverlapPointAll(new Vector2(p.x, p.y)))
        {
            var layerItem = c.GetComponent<LayerItem>();
            if (layerItem == null) continue;
            if (Array.IndexOf(ignoresLayerID, layerItem.id) >= 0) return;
            if (Array.IndexOf(layersID, layerItem.id) >= 0)
            {
                action.Invoke();
                return;
            }
        }
    }
}
