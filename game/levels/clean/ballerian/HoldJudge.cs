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
    private readonly Action sadFace;
    private DragObject? rightAtPick;
    private Action<DragObject>? startHandler;
    private Action<DragObject>? releaseHandler;

    public HoldJudge(Func<DragObject, bool> isRight, Action sadFace)
    {
        this.isRight = isRight;
        this.sadFace = sadFace;
    }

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

    /// <summary>
    /// A hold judged wrong (every held frame): the sad face once, at its release, unless the hold
    /// began with the right tool.
    /// </summary>
    public void Wrong(DragObject item)
    {
        if (!Blames(item)) return;
        releaseHandler ??= ShowAtRelease;
        var router = CheckMouseEvent.Instance;
        if (router == null) return;
        router.OnHolderEnd.RemoveListener(releaseHandler);
        router.OnHolderEnd.AddListener(releaseHandler);
    }

    private void ShowAtRelease(DragObject item)
    {
        if (releaseHandler != null) CheckMouseEvent.Instance?.OnHolderEnd.RemoveListener(releaseHandler);
        sadFace();
    }
}
