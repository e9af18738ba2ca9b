/*
 * Empties a box of waiting pieces, one per tap. SpawnItem draws a piece, reveals it and starts its
 * jump with snapping locked; Landed runs when the jump completes and makes the piece usable. Start
 * takes countItem from itemSorts, so the list must be filled before Start runs.
 */
using EvenLevel;

namespace SortKitchenSink;

/// <summary>The box of kitchenware: each tap jumps a random piece out onto the counter.</summary>
public class BoxSort : Script
{
    private const float Spread = 0.5f;
    private const float JumpHeight = 1f;
    private const float JumpTime = 0.5f;
    private const float GrowTime = 0.1f;
    private static readonly Vector3 CounterTilt = new(0f, 0f, 15f);

    public Transform? posTarget;
    public Transform? parent;
    public int countItem;
    public AudioClip? auSpawn;
    public List<ItemSort> itemSorts = new();

    protected override void Start() => countItem = itemSorts.Count;

    /// <summary>Bound to a tap on the box.</summary>
    public void SpawnItem()
    {
        // Reshuffling on every tap makes index 0 a random draw from what is left.
        HelperTool.Shuffle(itemSorts);
        if (itemSorts.Count == 0) return;
        var piece = itemSorts[0];
        itemSorts.RemoveAt(0);
        piece.ShowLook();
        var snap = piece.GetComponent<AutoSnapObject>();
        snap?.Lock(true);

        var centre = posTarget!.position;
        // With posTarget at (-2.85, -0.6), x falls between -3.35 and -2.35 and y between -1.1 and
        // -0.1; z stays the piece's own.
        var landing = new Vector3(
            Random.Range(centre.x - Spread, centre.x + Spread),
            Random.Range(centre.y - Spread, centre.y + Spread),
            piece.transform.position.z);
        var t = piece.transform;
        piece.gameObject.SetActive(true);
        t.localScale = Vector3.zero;
        // Leaving the box's hierarchy keeps the piece active when the box is deactivated; true
        // preserves its world position.
        t.SetParent(parent, true);
        t.TweenJump(landing, JumpHeight, 1, JumpTime).OnComplete(() => Landed(piece));
        t.TweenScale(1f, GrowTime).SetEase(Ease.OutSine);

        countItem--;
        // Reached on the tap that takes the last piece, while that piece is still jumping.
        if (countItem == 0)
        {
            var action = GetComponent<AnimAction>();
            if (action != null) action.OnActionEnd(() => gameObject.SetActive(false));
            else gameObject.SetActive(false);
        }
        SoundGameController.Instance?.PlaySoundClick();
    }

    public void PlaySoundSpawn() => SoundGameController.Instance?.PlaySound(auSpawn);

    private static void Landed(ItemSort piece)
    {
        var drag = piece.GetComponent<DragItem>();
        // Rack pieces carry no DragItem, so their collider is enabled directly.
        if (drag != null) drag.SetLock(false);
        else
        {
            var col = piece.GetComponent<Collider2D>();
            if (col != null) col.enabled = true;
        }
        drag?.SetScale(Vector3.one * 1.1f, Vector3.one);
        piece.transform.TweenLocalRotate(CounterTilt, 0.3f);
        piece.GetComponent<AutoSnapObject>()?.Lock(false);
        if (piece.GetComponent<ItemInteractable>() != null)
        {
            var col = piece.GetComponent<Collider2D>();
            if (col != null) col.enabled = true;
        }
    }
}
