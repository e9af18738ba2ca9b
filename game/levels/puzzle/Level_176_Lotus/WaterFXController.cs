/*
 * Plays a ripple where the pointer is pressed and reuses finished ripples. Update counts the delay
 * down and, on an accepted press, takes a ripple from the pool or clones animWater; the
 * animation's Complete callback hides it and puts it back. The LevelWin event sets
 * isLevelComplete, which stops new ripples while those already playing still finish.
 */
namespace Game.Levels.Level_176_Lotus.Scripts;

/// <summary>A ripple where the finger touches the water, at most one every two seconds, until the level is won.</summary>
public class WaterFXController : Script
{
    public const string RippleAnimation = "animation";

    public SkeletonAnimation? animWater;
    public float timeBetweenTwoTouch = 2f;
    [NoClone] public Stack<SkeletonAnimation> pool = new(2);
    [NoClone] private Camera? _mainCam;
    [NoClone] public float timer;
    [NoClone] public bool isLevelComplete;

    [NoClone] private Action<object?>? onWin;

    protected override void Start()
    {
        // Kept in a field so that OnDestroy can hand RemoveListener the same delegate that was
        // registered.
        onWin ??= _ => isLevelComplete = true;
        this.RegisterListener(EventID.LevelWin, onWin);
    }

    protected override void OnDestroy()
    {
        if (onWin != null && EventDispatcher.HasInstance) EventDispatcher.Instance.RemoveListener(EventID.LevelWin, onWin);
    }

    protected override void Update()
    {
        if (isLevelComplete) return;
        timer -= Time.deltaTime;
        // A press during the wait or over the UI is dropped, not queued, and does not restart the
        // timer.
        if (timer > 0f || UI.IsPointerOverUI() || !Input.GetMouseButtonDown(0)) return;
        timer = timeBetweenTwoTouch;
        _mainCam ??= Helper.instance.camMain;
        var world = _mainCam != null ? _mainCam.ScreenToWorldPoint(Input.mousePosition) : Input.mousePosition;
        var ripple = pool.Count > 0 ? pool.Pop() : NewRipple();
        if (ripple == null) return;
        ripple.transform.position = new Vector3(world.x, world.y, 0f);
        ripple.gameObject.SetActive(true);
        var entry = ripple.SetAnimation(0, RippleAnimation, false);
        entry.Complete += _ =>
        {
            if (!IsAlive(ripple)) return;
            ripple.gameObject.SetActive(false);
            ripple.ClearTrack(0);
            // A ripple joins the pool only once it has finished, so one still playing is not
            // handed out again.
            pool.Push(ripple);
        };
    }

    private SkeletonAnimation? NewRipple()
    {
        if (animWater == null) return null;
        var copy = Instantiate(animWater.gameObject, transform);
        return copy.GetComponent<SkeletonAnimation>();
    }
}
