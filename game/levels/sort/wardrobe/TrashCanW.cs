/// <summary>A container that collects items as children of <see cref="parentItem"/>; full at <see cref="maxItem"/>.</summary>
public class TrashCanW : Script
{
    public int maxItem;
    public Transform? parentItem;
    public bool useRandomPosition;
    public float randomRadius = 0.3f;
    public bool full;
    public Action? OnFull;

    private const float MoveTime = 0.2f;

    /// <summary>
    /// Takes the item in at once and moves it inside in 0.2 s, then runs <paramref name="moveComplete"/>.
    /// A full can takes nothing and never runs the callback.
    /// </summary>
    public void AddGarbage(Transform newItem, Action? moveComplete)
    {
        if (full) return;
        var parent = parentItem!;
        newItem.SetParent(parent, true);
        var goal = parent.position;
        if (useRandomPosition)
        {
            var scatter = Random.insideUnitCircle * randomRadius;
            goal = new Vector3(goal.x + scatter.x, goal.y + scatter.y, goal.z);
        }
        newItem.TweenMove(goal, MoveTime).SetEase(Ease.OutQuad).OnComplete(() => moveComplete?.Invoke());
        // Counted from the hand-over, not the arrival: the level may be won while the item still flies.
        if (parent.childCount >= maxItem)
        {
            full = true;
            OnFull?.Invoke();
            this.PostEvent(EventID.CheckLevelWin);
        }
    }

    public int GetAmountGarbage() => parentItem == null ? 0 : parentItem.childCount;
}
