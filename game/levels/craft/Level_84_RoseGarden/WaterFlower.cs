/*
 * Runs the spraying stage through listeners: Enter subscribes to every rose, and each rose's
 * signal makes CheckComplete test the whole set until the last one locks the bottle and, after a
 * pause, posts the step. Apart from that, a wrong tool brought near the tree gets one reaction,
 * held back until the tool is let go.
 */
namespace Game.Levels.Level_84_RoseGarden.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;

/// <summary>The third phase: every painted rose is sprayed with perfume until it sparkles.</summary>
public class WaterFlower : APhase
{
    public const int Step = 3;
    private const int DoneDelayMs = 1000;

    public Flower[] flowers = Array.Empty<Flower>();
    public Transform? treePosition;
    public Vector3 offset;
    public float treeRadius = 1f;
    public Perfume? perfume;
    public bool isRegisterDrop;

    [NoClone] private Action? waterDone;
    [NoClone] private Action<DragObject>? wrongRelease;

    private Vector3 TreeCentre => (treePosition != null ? treePosition.position : Vector3.zero) + offset;

    public override void Enter()
    {
        waterDone ??= CheckComplete;
        foreach (var rose in flowers) rose.OnWaterDone.AddListener(waterDone);
        IsComplete = false;
    }

    public override void Exit()
    {
        if (waterDone == null) return;
        foreach (var rose in flowers) rose.OnWaterDone.RemoveListener(waterDone);
    }

    public override async void CheckComplete()
    {
        // Runs at each rose's signal, so a rose must have WaterDone set before it raises the
        // event; with four roses the first three calls end here.
        if (flowers.Any(r => !r.WaterDone)) return;
        if (perfume != null)
        {
            perfume.IsCanDrag = false;
            // Completing the bottle sends it home, spraying no more.
            perfume.IsComplete = true;
        }
        IsComplete = true;
        await Wait.Ms(DoneDelayMs);
        // The phase may be destroyed during the one second wait, and then nothing is posted.
        if (IsAlive(this)) this.PostEvent(EventID.CompleteStep, Step);
    }

    public override bool IsCorrectHolder(DragObject holderItem) => holderItem is Perfume;

    /// <summary>Answered once in this phase.</summary>
    public override void OnWrongItemHolder(DragObject holderItem)
    {
        if (isRegisterDrop || !RoseCues.Near(holderItem, TreeCentre, treeRadius)) return;
        // Raised while the tool is still held, so further calls during the same hold add no second
        // listener.
        isRegisterDrop = true;
        wrongRelease ??= OnAnimWrongHolder;
        CheckMouseEvent.Instance?.OnHolderEnd.AddListener(wrongRelease);
    }

    public void OnAnimWrongHolder(DragObject holderItem)
    {
        if (wrongRelease != null) CheckMouseEvent.Instance?.OnHolderEnd.RemoveListener(wrongRelease);
        RoseCues.WrongRelease(this, holderItem);
    }
}
