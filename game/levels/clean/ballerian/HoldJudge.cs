namespace Game.Levels.Level_114_Ballerian.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;

/// <summary>
/// Which tool of the present hold was the right one when it was picked up. A step that ends while its
/// tool is still in the hand makes that tool wrong for the next step, but the player did nothing
/// wrong: such a hold gets no sad face.
/// </summary>
internal sealed class HoldJudge
{
    private readonly Func<DragObject, bool> isRight;
    private DragObject? rightAtPick;
    private Action<DragObject>? startHandler;

    public HoldJudge(Func<DragObject, bool> isRight) => this.isRight = isRight;

    public void Listen()
    {
        startHandler ??= item => rightAtPick = isRight(item) ? item : null;
        var router = CheckMouseEvent.Instance;
        if (router == null) return;
        router.OnHolderItemStart.RemoveListener(startHandler);
        router.OnHolderItemStart.AddListener(startHandler);
    }

    /// <summary>Whether a hold judged wrong now deserves the sad face at its release.</summary>
    public bool Blames(DragObject item) => item.IsDragging && item != rightAtPick;
}
