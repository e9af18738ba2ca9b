/// <summary>
/// A storage box: takes its things under <see cref="parentGarbage"/>, each shrunk and dropped at a
/// random spot inside; once it holds <see cref="maxGarbage"/> it closes its lid and takes nothing more.
/// </summary>
public class BoxOS : Script
{
    private const float ShrinkScale = 0.65f;
    private const float ShrinkTime = 0.25f;
    private const float DropTime = 0.325f;
    private const int HideInsideMs = 500;
    private const string LidAnimation = "animation";

    public SkeletonAnimation? nap;
    public int maxGarbage;
    public Transform? parentGarbage;
    public bool full;

    protected override void Awake()
    {
        if (transform.childCount > 1) nap = transform.GetChild(1).GetComponent<SkeletonAnimation>();
    }

    /// <summary>Takes a thing in; <paramref name="callBack"/> runs when it lands. A full box takes nothing.</summary>
    public void AddGarbage(Transform newGarbage, Action? callBack)
    {
        if (full) return;
        var parent = parentGarbage!;
        newGarbage.SetParent(parent, true);
        newGarbage.TweenScale(new Vector3(ShrinkScale, ShrinkScale, newGarbage.localScale.z), ShrinkTime).SetEase(Ease.OutQuart);
        var spot = Random.insideUnitCircle;
        var goal = parent.position;
        newGarbage.TweenMove(new Vector3(goal.x + spot.x, goal.y + spot.y, newGarbage.position.z), DropTime)
            .SetEase(Ease.OutQuad).OnComplete(() => callBack?.Invoke());
        if (GetAmountGarbage() < maxGarbage) return;
        full = true;
        if (nap != null)
        {
            nap.timeScale = 1f;
            nap.SetAnimation(0, LidAnimation, false);
        }
        this.PostEvent(EventID.CheckLevelWin);
        HideInside();
    }

    public int GetAmountGarbage() => parentGarbage == null ? 0 : parentGarbage.childCount;

    private async void HideInside()
    {
        await Wait.Ms(HideInsideMs);
        if (!IsAlive(this) || transform.childCount == 0) return;
        transform.GetChild(0).gameObject.SetActive(false);
    }
}
