/*
 * Supplies a minimal phase for the phase tests, with counters in place of real work. Enter
 * subscribes to the router's release event and Exit unsubscribes; in between, a release of the
 * right tool close to the spot completes the phase and posts its step. The target reads
 * IsCorrectHolder and reports other tools through OnWrongItemHolder.
 */
namespace Game.Tests.Kits.Odrin;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;

/// <summary>A phase done by letting its own tool go near its spot; any other tool held is counted as wrong.</summary>
public class ToolPhase : APhase
{
    public HolderItem? tool;
    public int step;
    public Vector3 spot;
    public int wrongCount;
    public int entered;
    public int exited;

    /// <summary>
    /// Kept in a field so that Exit removes the same delegate that Enter added.
    /// </summary>
    private Action<DragObject>? letGo;

    public override void Enter()
    {
        entered++;
        IsComplete = false;
        letGo ??= OnLetGo;
        CheckMouseEvent.Instance!.OnHolderEnd.AddListener(letGo);
    }

    public override void Exit()
    {
        exited++;
        if (letGo != null) CheckMouseEvent.Instance?.OnHolderEnd.RemoveListener(letGo);
    }

    private void OnLetGo(DragObject held)
    {
        // Other tools are ignored here, and a phase that is already complete does not post its
        // step twice.
        if (held != tool || IsComplete) return;
        var p = held.TF.position;
        // Distance in the plane only, strictly under 1; depth is ignored.
        if (new Vector2(p.x - spot.x, p.y - spot.y).magnitude < 1f) CheckComplete();
    }

    public override void CheckComplete()
    {
        // Both flags are set before the event goes out, because its listeners may ask at once
        // whether the phase is complete.
        IsComplete = true;
        tool!.IsComplete = true;
        this.PostEvent(EventID.CompleteStep, step);
    }

    public override void OnWrongItemHolder(DragObject holderItem) => wrongCount++;

    public override bool IsCorrectHolder(DragObject holderItem) => holderItem == tool;

    public static ToolPhase Make(string name, HolderItem tool, int step, Vector3 spot)
    {
        var phase = new GameObject(name).AddComponent<ToolPhase>();
        phase.tool = tool;
        phase.step = step;
        phase.spot = spot;
        return phase;
    }
}
