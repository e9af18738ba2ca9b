/*
 * Counts down the zones of this stage and posts the step event when the last one is filled. Enter
 * subscribes one shared handler to the zones and shows the scene object; CheckCompleteTarget
 * handles each fill and calls CheckComplete at zero.
 */
namespace Game.Levels.Level_177_Salad.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>The salad: done once each of its places has been filled; anything may be picked.</summary>
public class MixSaladPhase : APhase
{
    public const int Step = 3;

    public DropZone[] dropZones = Array.Empty<DropZone>();
    public GameObject? obj;
    public int numberTargetComplete;

    [NoClone] private Action<DropZone>? zoneHandler;

    public override void Enter()
    {
        // Kept in a field so that the same delegate can be handed to RemoveListener later.
        zoneHandler ??= CheckCompleteTarget;
        numberTargetComplete = dropZones.Length;
        foreach (var zone in dropZones) zone.OnFilled.AddListener(zoneHandler);
        obj?.SetActive(true);
    }

    public void CheckCompleteTarget(DropZone zone)
    {
        // Unsubscribing makes a zone count once, even if it is filled again; a second count would
        // end the stage early.
        if (zoneHandler != null) zone.OnFilled.RemoveListener(zoneHandler);
        SaladLevelTarget.Instance?.ShowExpress(zone.TF.position, true, null);
        numberTargetComplete--;
        if (numberTargetComplete == 0) CheckComplete();
    }

    public override void CheckComplete()
    {
        // IsComplete keeps a repeated call from posting the event twice.
        if (numberTargetComplete != 0 || IsComplete) return;
        IsComplete = true;
        this.PostEvent(EventID.CompleteStep, Step);
    }

    public override void Exit() => obj?.SetActive(false);

    public override bool IsCorrectHolder(DragObject holderItem) => true;

    public override void OnWrongItemHolder(DragObject holderItem)
    {
    }
}
