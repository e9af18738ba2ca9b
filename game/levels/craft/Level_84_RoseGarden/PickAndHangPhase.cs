/*
 * Runs two tasks side by side: filling the bin with pulled flowers and filling the opened places
 * with roses. Enter listens to the bin and to each flower's OnPick; a pick activates the place
 * with the same index and starts listening for it to be filled. CheckPickDone and CheckHangDone
 * each raise their own flag and then call CheckComplete, which posts the step once both are up, in
 * whichever order they came. Exit removes these listeners.
 */
namespace Game.Levels.Level_84_RoseGarden.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;

/// <summary>
/// The first phase: the flowers that have to go are pulled and thrown into the bin until it is full;
/// each one pulled opens its place on the tree, and a rose goes into every open place.
/// </summary>
public class PickAndHangPhase : APhase
{
    public const int Step = 1;

    public Bin? bin;
    public Game.Scripts.SupportDev.Odrin.Base.DropZone[] zoneDropFlower = Array.Empty<Game.Scripts.SupportDev.Odrin.Base.DropZone>();
    public List<PigFlower> pigFlower = new();
    public Transform? treePosition;
    public Vector3 offset;
    public float treeRadius = 1f;
    public float binRandius = 1f;
    public bool isPickDone;
    public bool isHangeDone;
    public bool isRegisterDrop;

    /// <summary>
    /// Kept in fields because these are lambdas: removing a listener needs the same delegate
    /// instance that was added.
    /// </summary>
    [NoClone] private Action<Game.Scripts.SupportDev.Odrin.Base.DropZone>? pickDone;
    [NoClone] private Action<Game.Scripts.SupportDev.Odrin.Base.DropZone>? hangDone;
    [NoClone] private Action<DragObject>? wrongRelease;
    /// <summary>
    /// Each flower gets its own handler, so the pairs are remembered for Exit to remove.
    /// </summary>
    [NoClone] private readonly List<(PigFlower Flower, Action<PigFlower> Handler)> pickHandlers = new();

    private Vector3 TreeCentre => (treePosition != null ? treePosition.position : Vector3.zero) + offset;

    public override void Enter()
    {
        pickDone ??= _ => CheckPickDone();
        hangDone ??= _ => CheckHangDone();
        bin?.OnFilled.AddListener(pickDone);
        for (int k = 0; k < pigFlower.Count; k++)
        {
            // A copy for the closure: the handlers run after the loop, when k itself would equal
            // pigFlower.Count for all of them.
            int index = k;
            Action<PigFlower> handler = _ =>
            {
                // Flowers and places pair by index; with four flowers and three places, pulling
                // the fourth (index 3) opens nothing.
                if (index >= zoneDropFlower.Length) return;
                var zone = zoneDropFlower[index];
                zone.gameObject.SetActive(true);
                zone.OnFilled.AddListener(hangDone);
            };
            pigFlower[k].OnPick.AddListener(handler);
            pickHandlers.Add((pigFlower[k], handler));
        }
        IsComplete = false;
    }

    public void CheckPickDone()
    {
        // The bin reports through OnFilled, but the picking counts as done only when IsFull holds;
        // until then the call changes no flag.
        if (bin != null && bin.IsFull)
        {
            RoseCues.Smile(bin.TF.position);
            isPickDone = true;
        }
        CheckComplete();
    }

    /// <summary>A place not opened yet counts as empty.</summary>
    public void CheckHangDone()
    {
        if (zoneDropFlower.Any(z => z.IsEmpty)) return;
        isHangeDone = true;
        RoseCues.Smile(TreeCentre);
        CheckComplete();
    }

    public override void CheckComplete()
    {
        // The IsComplete test keeps the step from being posted twice if a bin or place reports
        // again afterwards.
        if (IsComplete || !isPickDone || !isHangeDone) return;
        IsComplete = true;
        this.PostEvent(EventID.CompleteStep, Step);
    }

    public override void Exit()
    {
        if (pickDone != null) bin?.OnFilled.RemoveListener(pickDone);
        foreach (var (flower, handler) in pickHandlers) flower.OnPick.RemoveListener(handler);
        pickHandlers.Clear();
        if (hangDone != null)
            foreach (var zone in zoneDropFlower) zone.OnFilled.RemoveListener(hangDone);
    }

    /// <summary>
    /// Roses pass as well, since Flower derives from PigFlower; any other held item counts as a
    /// wrong tool.
    /// </summary>
    public override bool IsCorrectHolder(DragObject holderItem) => holderItem is PigFlower;

    /// <summary>A tool brought to the tree or the bin is answered at every release.</summary>
    public override void OnWrongItemHolder(DragObject holderItem)
    {
        // While a release is already awaited, no second listener is added.
        if (isRegisterDrop) return;
        // Being within either circle is enough; distances are measured from the tool's own
        // position, edge included.
        bool near = RoseCues.Near(holderItem, TreeCentre, treeRadius) || (bin != null && RoseCues.Near(holderItem, bin.TF.position, binRandius));
        if (!near) return;
        isRegisterDrop = true;
        wrongRelease ??= OnAnimWrongHolder;
        CheckMouseEvent.Instance?.OnHolderEnd.AddListener(wrongRelease);
    }

    public void OnAnimWrongHolder(DragObject holderItem)
    {
        if (wrongRelease != null) CheckMouseEvent.Instance?.OnHolderEnd.RemoveListener(wrongRelease);
        // Cleared so that the next wrong tool brought near is answered again.
        isRegisterDrop = false;
        RoseCues.WrongRelease(this, holderItem);
    }
}
