/*
 * Slides a tray up to toolPosition and later back to the height saved in Start, which must
 * therefore run before the first move. Leaving begins with a signal carrying the phase number,
 * which ToolClean compares with its own.
 */
using Vorel;

namespace Level_143_Foot_Cleaning;

/// <summary>A phase's tray of tools: it comes up into view, and at the phase's end sends its tools home and leaves.</summary>
public class ToolTray : Script
{
    public Transform? toolPosition;
    public Action? _onMoveOutDone;
    public Vector3 _startPosition;
    public int phase;
    public bool NotifyDeActiveCanDrag = true;

    private const float InTime = 1f;
    private const float OutTime = 0.5f;
    private const float OutDelay = 0.5f;

    protected override void Start() => _startPosition = transform.position;

    public void MoveInToPosition()
    {
        if (toolPosition == null) return;
        transform.TweenMoveY(toolPosition.position.y, InTime).SetEase(Ease.InSine);
    }

    public void MoveOutToStartPos()
    {
        DeActivate();
        // The half-second delay equals ToolClean's HomeTime, giving the tools time to get home
        // first.
        DelayMoveOutToStartPos(OutDelay);
    }

    public void DeActivate()
    {
        if (NotifyDeActiveCanDrag) Observer.Notify(ToolClean.DeActiveSignal, phase);
    }

    public async void DelayMoveOutToStartPos(float delay)
    {
        await Wait.Seconds(delay);
        // The tray may have been destroyed during the wait.
        if (!IsAlive(this)) return;
        _ = transform.TweenMoveY(_startPosition.y, OutTime).SetEase(Ease.InSine).OnComplete(() => _onMoveOutDone?.Invoke());
    }
}
