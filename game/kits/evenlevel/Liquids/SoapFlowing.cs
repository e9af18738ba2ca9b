/*
 * Counts rubs on an area and lets one soap drop go for each. The trigger methods set isFlowing
 * while the matching tool is inside, and Update then tests the drag and calls ReleaseNearest.
 * isShowSoaps runs parallel to trans and, despite its name, is true for drops already released.
 * Once the flags are all set, isFlowingDone stops further rubs and OnComplate is raised once.
 */
namespace EvenLevel;

/// <summary>
/// Soap drops let go one by one while the player rubs the held tool over the area: each rub frees
/// the nearest drop still in place, which falls and fades; when all are gone the face smiles.
/// </summary>
public class SoapFlowing : Script
{
    private const float RubThreshold = 0.5f;
    private const float RubSpeed = 20f;
    private const float DropSeconds = 4f;

    public bool isFlowing;
    public bool isFlowingDone;
    public int id;
    public float timeLimit = 0.25f;
    public Transform?[] trans = Array.Empty<Transform?>();
    public bool[] isShowSoaps = Array.Empty<bool>();
    public Transform? point;
    public Expression? expression;
    public DragItem? dragItem;
    public int index = -1;
    public Action? OnAction;
    public Action? OnEnter;
    public Action? OnExit;
    public Action? OnComplate;

    public bool IsFlowingDone => isFlowingDone;

    public int NumberSoap => trans.Length;

    public int GetCount() => isShowSoaps.Count(shown => shown);

    protected override void Start()
    {
        // One flag for each drop, replacing whatever the scene stored; trans must keep its length
        // after this.
        isShowSoaps = new bool[trans.Length];
        index = -1;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isFlowingDone) return;
        var item = other.GetComponent<LayerItem>();
        if (item == null || item.id != id) return;
        isFlowing = true;
        OnEnter?.Invoke();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        var item = other.GetComponent<LayerItem>();
        if (item == null || item.id != id) return;
        isFlowing = false;
        OnExit?.Invoke();
    }

    protected override void Update()
    {
        if (!isFlowing || isFlowingDone) return;
        var drag = DragController.Instance;
        // The tool in the trigger is not enough: the controller must also be holding exactly
        // dragItem.
        if (drag == null || !drag.CheckDistanceDrag(timeLimit, RubThreshold, RubSpeed) || drag.itemPick != dragItem) return;
        ReleaseNearest();
        // With no drops at all, 0 is not below 0, so the first valid rub completes the area.
        if (GetCount() < trans.Length) return;
        isFlowing = false;
        isFlowingDone = true;
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        OnComplate?.Invoke();
    }

    /// <summary>A drop is freed only when it is no farther from the point than the first drop.</summary>
    private void ReleaseNearest()
    {
        if (point == null || trans.Length == 0 || trans[0] == null) return;
        // The first drop sets the limit even after it has been released. If it is 2 away and the
        // others are 1.5, 1.8 and 2.5 away, the rubs free the 1.5, the 1.8 and then the first; the
        // last has to wait until the distances change.
        float best = Flat(point.position, trans[0]!.position);
        for (int i = 0; i < trans.Length; i++)
        {
            if (trans[i] == null || isShowSoaps[i]) continue;
            float d = Flat(point.position, trans[i]!.position);
            // Equal distances go to the later drop, and this also lets the first drop match its
            // own limit.
            if (d <= best)
            {
                index = i;
                best = d;
            }
        }
        // index keeps its value between rubs. When no drop qualifies it is either still -1 or
        // names a drop already flagged, so nothing falls twice.
        if (index == -1) return;
        if (!isShowSoaps[index] && trans[index] != null)
        {
            var fall = trans[index]!.gameObject.AddComponent<AnimGravity>();
            fall.OnAnim(DropSeconds, null);
            fall.SetOpacity(0f, DropSeconds);
            OnAction?.Invoke();
        }
        isShowSoaps[index] = true;
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.x, a.y), new Vector2(b.x, b.y));
}
