/*
 * Opens the level in two timed steps from Start: ShowBox turns the lid and swaps it part way for
 * its inside, then MoveToolsToRandomPositions scatters the devices. CheckLevelComplete later tests
 * the snappables and lets ActionWin start the delayed win. The lids and the four position markers
 * must be assigned before those timers fire, as they are used without null checks.
 */
namespace Level_77_GamingDevices;

/// <summary>
/// The gaming-devices box: its lid flips open and the devices jump out; every device on its place wins.
/// </summary>
public class GamingDevices : BaseLevel
{
    private const float ShowDelay = 0.35f;
    private const float ScatterDelay = 0.75f;
    private const float LidTime = 0.55f;
    private const float LidOpenAngle = -90f;
    /// <summary>
    /// Angles wrap into 0..360, so the lid's turn from 0 to -90 reads 359 down to 270; 300 is
    /// reached at -60, about 0.37 s into LidTime.
    /// </summary>
    private const float SwapAngle = 300f;
    private const int WinDelayMs = 550;

    public Snappable[] snappables = Array.Empty<Snappable>();
    public Transform? lib;
    public Transform? libBelow;
    public bool isOrderChanged;
    public float moveDuration = 1f;
    public Transform? posLeft;
    public Transform? posRight;
    public Transform? posTop;
    public Transform? posBelow;

    [NoClone] private bool winStarted;

    protected override void Start()
    {
        base.Start();
        Invoke(ShowBox, ShowDelay);
        Invoke(MoveToolsToRandomPositions, ScatterDelay);
    }

    public void ShowBox()
    {
        isOrderChanged = false;
        var lid = lib!;
        var e = lid.localEulerAngles;
        lid.TweenRotate(new Vector3(LidOpenAngle, e.y, e.z), LidTime, RotateMode.FastBeyond360).SetEase(Ease.Linear).OnUpdate(() =>
        {
            if (isOrderChanged || Mathf.Repeat(lid.localEulerAngles.x, 360f) > SwapAngle) return;
            // Set before the swap, so a further lid update returns early instead of repeating it.
            isOrderChanged = true;
            var inner = libBelow!;
            inner.gameObject.SetActive(true);
            var b = inner.localEulerAngles;
            inner.TweenRotate(new Vector3(0f, b.y, b.z), LidTime).SetEase(Ease.Linear);
            lid.KillTweens();
            lid.gameObject.SetActive(false);
        });
    }

    public void MoveToolsToRandomPositions() =>
        BoxScatter.Scatter(snappables.Select(s => s.transform), posLeft!, posRight!, posTop!, posBelow!, moveDuration);

    public override void CheckLevelComplete()
    {
        // All is true for an empty array, so snappables must be filled before a check.
        if (snappables.All(s => s.isComplete)) ActionWin();
    }

    public void ActionWin()
    {
        // Devices landing in quick succession each ask for the check: the win runs once.
        if (winStarted) return;
        winStarted = true;
        DelayedWin.StopClockAndPost(this, WinDelayMs);
    }
}
