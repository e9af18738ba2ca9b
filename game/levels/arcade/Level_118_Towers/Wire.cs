/*
 * Feeds the blocks in towers one at a time from a swinging hook. Reset hangs the first; a tap in
 * Update runs Build, which lets the hanging block go, starts a watch for its touch on the tower
 * and hangs the next one after a pause. lastTower holds the block now on top, against which the
 * next touch is tested. TowersLevelTarget turns isActiveBuild off when a block falls and calls
 * Reset once the collapse is over.
 */
using System.Collections;
using Game.Scripts.SupportDev.Odrin.Sound;

namespace Game.Levels.Level_118_Towers.Scripts;

/// <summary>
/// The crane's hook, swinging from side to side with the next block; a tap drops it, and the next
/// one hangs 750 ms later. A block that reaches the tower (or the ground, for the first) tops it.
/// </summary>
public class Wire : Script
{
    public Transform? towerPos;
    public float timeRotation = 0.5f;
    public float angleRotation = 10f;
    public Transform? parentFloor;
    public Tower[] towers = Array.Empty<Tower>();
    public Transform? floors;
    public float distanceYMax = 10f;
    public float timeMoveFloor = 1f;
    public int currentTowerIndex = -1;
    public bool isBuilding;
    public bool isActiveBuild = true;
    public bool isFirstClick = true;
    public Tower? lastTower;
    public Collider2D? collGround;
    public Tower? currentTower;

    [NoClone] public Coroutine? waitCoroutine;
    [NoClone] private Transform? _tf;
    [NoClone] private Sequence? animWire;

    private const float NextBlockWait = 0.75f;
    private const float FloorsBackTime = 0.3f;
    private const float LiftOnWin = 10f;
    private const float LiftTime = 0.5f;

    protected override void Awake()
    {
        _tf = transform;
        _tf.localRotation = Quaternion.Euler(0f, 0f, angleRotation);
        animWire = Tweens.Sequence();
        // The hook starts at +10 degrees and eases to -10 in 0.5 s; the endless yoyo brings it
        // back, so a full swing takes 1 s.
        animWire.Append(_tf.TweenLocalRotate(new Vector3(0f, 0f, -angleRotation), timeRotation).SetEase(Ease.InOutSine))
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(_tf);
    }

    protected override void Start() => Reset();

    /// <summary>
    /// Must run after the Reset of the towers, as in TowersLevelTarget: theirs deactivates each
    /// block, and would take away the first one hung here.
    /// </summary>
    public void Reset()
    {
        isActiveBuild = true;
        lastTower = null;
        if (waitCoroutine != null) StopCoroutine(waitCoroutine);
        waitCoroutine = null;
        isBuilding = false;
        if (floors != null)
        {
            // A lowering still under way would pull against the move back to 0.
            Tweens.Kill(floors);
            floors.TweenMoveY(0f, FloorsBackTime).SetEase(Ease.OutQuad);
        }
        currentTowerIndex = 0;
        if (towers.Length == 0) return;
        towers[0].gameObject.SetActive(true);
        Setup(towers[0]);
    }

    public void Setup(Tower tower)
    {
        currentTower = tower;
        var t = tower.transform;
        if (towerPos != null) t.position = towerPos.position;
        // Hung under the hook's marker, the block swings with it. The parent is set with the world
        // pose kept, so the local rotation is cleared afterwards to square the block with the
        // hook.
        t.SetParent(towerPos, true);
        t.localRotation = Quaternion.identity;
    }

    protected override void Update()
    {
        if (IsPointerOverUI() || !isActiveBuild || !Input.GetMouseButtonDown(0)) return;
        if (isFirstClick)
        {
            isFirstClick = false;
            GamePlayController.instance?.StartTimer();
        }
        SoundGameController.Instance?.PlaySoundClick();
        StartCoroutine(Build());
    }

    public IEnumerator Build()
    {
        // Taps are ignored during the pause between blocks and when nothing hangs, as after the
        // last block.
        if (isBuilding || currentTower == null) yield break;
        isBuilding = true;
        var tower = currentTower;
        // Taken off the hook before it is let go, or the swing would go on carrying it.
        tower.transform.SetParent(parentFloor, true);
        tower.Drop();
        // Several touch waits may run; the newest is the one kept.
        if (currentTowerIndex < towers.Length - 1) waitCoroutine = StartCoroutine(WaitUntilBlockStops(tower));
        currentTower = null;
        yield return new WaitForSeconds(NextBlockWait);
        // Reset clears isBuilding, so a build it interrupts ends here and does not step past the
        // first block just hung.
        if (!isBuilding) yield break;
        currentTowerIndex++;
        if (currentTowerIndex >= 0 && currentTowerIndex < towers.Length)
        {
            towers[currentTowerIndex].gameObject.SetActive(true);
            Setup(towers[currentTowerIndex]);
        }
        isBuilding = false;
    }

    public IEnumerator WaitUntilBlockStops(Tower tower)
    {
        // Ends on contact, not on rest: each frame it tests the block against the top one, or
        // against the ground while lastTower is null.
        while (true)
        {
            var body = tower.RB;
            var under = lastTower != null ? lastTower.Coll : collGround;
            if (body != null && under != null && body.IsTouching(under)) break;
            yield return null;
        }
        lastTower = tower;
        CheckHigh(tower.transform.position.y);
        waitCoroutine = null;
    }

    /// <summary>A tower that has grown near the hook is let down, to keep its top in view.</summary>
    public void CheckHigh(float y)
    {
        if (floors == null) return;
        float hookY = transform.position.y;
        // With a limit of 4 and the hook at 5.6, a block at 1.6 changes nothing, while one at 2
        // lowers the floors by 3.6.
        if (hookY - y >= distanceYMax) return;
        floors.TweenMoveY(floors.position.y + (y - hookY), timeMoveFloor).SetEase(Ease.OutSine);
    }

    /// <summary>The tower is done: the hook stops, straightens and rises out of the way.</summary>
    public void OnComplete()
    {
        // Paused first, since a running swing would overwrite the upright rotation.
        animWire?.Pause();
        transform.localRotation = Quaternion.identity;
        transform.TweenMoveY(transform.position.y + LiftOnWin, LiftTime).SetEase(Ease.OutSine);
    }

    public bool IsPointerOverUI()
    {
        if (EventSystem.current == null) return false;
        var p = Input.touchCount > 0 ? Input.GetTouch(0).position : new Vector2(Input.mousePosition.x, Input.mousePosition.y);
        return UI.RaycastAll(p).Count > 0;
    }

    public void SetActive(bool acitve) => isActiveBuild = acitve;
}
