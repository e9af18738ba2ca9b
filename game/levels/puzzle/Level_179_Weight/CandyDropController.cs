/*
 * Keeps one pan's load and moves both pans and the beam to match it. OnDrop takes a candy in,
 * UpdateCurWeight sums the load and asks the manager for a win check, and UpdateWeight sets
 * heights and tilt from the difference with otherDrop. A dial roll joins the same path through
 * onUpdateCandyWeight. The manager's canClick goes off on a drop or dial update and comes back
 * when the pan has settled; candies can't be picked up meanwhile.
 */
namespace Game.Levels.Level_179_Weight.Scripts;

using Game.Scripts.SupportDev.Marro.Common;

/// <summary>One pan of the balance: it holds candies up to 6 kg and sinks or rises by the difference.</summary>
public class CandyDropController : DropZone
{
    /// <summary>A pan carrying more than this takes no more candies.</summary>
    public const int MaxLoad = 6;

    /// <summary>The pans' reach for a candy let go near them.</summary>
    public const float DropRadius = 1.5f;

    public int curWeight;
    public float curY;
    public CandyDropController? otherDrop;
    public List<CandyDragController> listCandy = new();
    public Transform? dropPos;
    public int curLayer = 5;
    public float curZ;
    public bool isLeft;

    private const float SinkPerKg = 0.15f;
    private const float TiltPerKg = 2f;
    private const float SettleTime = 0.4f;

    protected override void Start()
    {
        radius = DropRadius;
        var manager = GamePlayWeightManager.Instance;
        if (manager != null) manager.onUpdateCandyWeight.AddListener(StartWaitForUpdateWeight);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        var manager = GamePlayWeightManager.Instance;
        if (manager != null) manager.onUpdateCandyWeight.RemoveListener(StartWaitForUpdateWeight);
    }

    public override void OnDrop(DraggableObject item)
    {
        // The load before the drop is tested: a pan at 6 kg still takes a 3 kg candy and reaches
        // 9, and the next candy is sent back.
        if (curWeight > MaxLoad)
        {
            item.ResetPos();
            return;
        }
        if (dropPos != null) item.transform.TweenMoveY(dropPos.position.y, 0.2f);
        if (item is not CandyDragController candy) return;
        if (!listCandy.Contains(candy)) listCandy.Add(candy);
        candy.myDrop = this;
        candy.transform.SetParent(transform, true);
        var manager = GamePlayWeightManager.Instance;
        if (manager != null) manager.canClick = false;
        UpdateCurWeight();
        // Both counters only grow, so a later candy lies in front of earlier ones: the first gets
        // order 6 and shift 0.05, the second 7 and 0.1.
        curLayer++;
        curZ += 0.05f;
        EvenLevel.SoundGameController.Instance?.PlaySoundRelease();
        if (candy.spriteRenderer != null) candy.spriteRenderer.sortingOrder = curLayer;
        var p = candy.transform.position;
        candy.transform.position = new Vector3(p.x, p.y, p.z - curZ);
    }

    public void UpdateCurWeight()
    {
        curWeight = listCandy.Sum(c => c.weight);
        UpdateWeight();
        GamePlayWeightManager.Instance?.CheckWinCondition();
    }

    /// <summary>
    /// A candy being lifted calls this directly, which moves the pans without a win check.
    /// </summary>
    public void UpdateWeight()
    {
        if (otherDrop == null) return;
        // Targets start from the rest heights in curY, so repeated calls don't add up. With 3 kg
        // here and 1 kg opposite, this pan goes 0.3 below rest and the other 0.3 above.
        float delta = (curWeight - otherDrop.curWeight) * SinkPerKg;
        Tweens.Kill(transform);
        Tweens.Kill(otherDrop.transform);
        transform.TweenMoveY(curY - delta, SettleTime).SetEase(Ease.OutBack).OnComplete(() =>
        {
            var manager = GamePlayWeightManager.Instance;
            if (manager != null) manager.canClick = true;
        });
        otherDrop.transform.TweenMoveY(otherDrop.curY + delta, SettleTime).SetEase(Ease.OutBack);
        UpdateBalanceRotation();
    }

    public void UpdateBalanceRotation()
    {
        var beam = GamePlayWeightManager.Instance?.canCan;
        if (beam == null || otherDrop == null) return;
        Tweens.Kill(beam);
        // The sign makes both pans ask for the same angle: left 3 kg and right 1 kg give 4 degrees
        // whichever pan calls.
        float angle = TiltPerKg * (curWeight - otherDrop.curWeight);
        beam.TweenRotate(new Vector3(0f, 0f, isLeft ? angle : -angle), SettleTime).SetEase(Ease.OutBack);
    }

    private void StartWaitForUpdateWeight()
    {
        if (isActiveAndEnabled) StartCoroutine(WaitForUpdateWeight());
    }

    public IEnumerator<object?> WaitForUpdateWeight()
    {
        var manager = GamePlayWeightManager.Instance;
        if (manager != null) manager.canClick = false;
        // The wait lets each candy's own listener copy its dial's new weight before the sum,
        // whatever order the listeners run in.
        yield return new WaitForSeconds(0.1f);
        UpdateCurWeight();
    }
}
