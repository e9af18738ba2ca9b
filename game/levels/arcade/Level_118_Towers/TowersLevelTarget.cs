using System.Collections;
using Game.Scripts.SupportDev.Odrin.Base;

namespace Game.Levels.Level_118_Towers.Scripts;

/// <summary>
/// The tower level's goal: every block stacked, the last one placed on top. A block on the ground
/// brings the tower down and the building starts again.
/// </summary>
public class TowersLevelTarget : LevelTarget
{
    public Tower[] towers = Array.Empty<Tower>();
    public Wire? wire;
    public LastTower? lastTower;
    public bool isComplete;
    public bool isDropped;
    public Transform? floors;

    private const float CollapseWait = 0.75f;
    private const float TopMargin = 5f;
    private const float SettleTime = 0.5f;

    protected override void Start() => InitTarget();

    public override void InitTarget()
    {
        Setup();
        lastTower?.OnComplete.AddListener(OnComplete);
        LevelManager.Instance?.OnWin.AddListener(OnWin);
    }

    public void Setup()
    {
        foreach (var tower in towers) tower.OnDrop.AddListener(() => StartCoroutine(OnTowerDropped()));
    }

    public override bool IsCompleteTarget() => isComplete;

    /// <summary>
    /// A fall brings the whole tower down 750 ms later. Falls while that is being handled (other
    /// blocks tumbling with it) add nothing: a second reset would sweep away the first block of the
    /// new tower.
    /// </summary>
    public IEnumerator OnTowerDropped()
    {
        if (isDropped) yield break;
        if (wire != null) wire.isActiveBuild = false;
        isDropped = true;
        yield return new WaitForSeconds(CollapseWait);
        isDropped = false;
        foreach (var tower in towers) tower.Reset();
        wire?.Reset();
    }

    public void OnComplete()
    {
        if (isDropped) return;
        isComplete = true;
        this.PostEvent(EventID.CheckLevelWin);
    }

    public void OnWin()
    {
        foreach (var tower in towers) tower.CompleteBuild();
        wire?.OnComplete();
        if (floors == null || lastTower == null) return;
        float d = LevelShell.GetMaxPosY() - lastTower.transform.position.y;
        if (d > TopMargin) floors.TweenMoveY(floors.position.y + d - TopMargin, SettleTime).SetEase(Ease.OutSine);
    }
}
