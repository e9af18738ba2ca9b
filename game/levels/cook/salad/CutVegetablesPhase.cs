namespace Game.Levels.Level_177_Salad.Scripts;

using Game.Levels.Level_177_Salad.Scripts.Item;
using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;

/// <summary>
/// The cutting: each place holds its cut vegetable in the end. While the board holds a vegetable only
/// that vegetable, the knife and, for a vegetable being trimmed, the trimmed-off piece are the right
/// things to pick; anything else gets a cry where it is let go.
/// </summary>
public class CutVegetablesPhase : APhase
{
    public const int Step = 1;
    public const string TrashId = "trash";

    public Broad? broad;
    public DropZone[] dropZones = Array.Empty<DropZone>();
    public GameObject? obj;
    public int numberVegetable;

    [NoClone] private Action<DropZone>? zoneHandler;
    [NoClone] private Action<DragObject>? wrongHandler;

    public override void Enter()
    {
        obj?.SetActive(true);
        zoneHandler ??= CheckCompleteItem;
        numberVegetable = dropZones.Length;
        foreach (var zone in dropZones) zone.OnFilled.AddListener(zoneHandler);
    }

    public void CheckCompleteItem(DropZone zone)
    {
        if (zoneHandler != null) zone.OnFilled.RemoveListener(zoneHandler);
        SaladLevelTarget.Instance?.ShowExpress(zone.TF.position, true, null);
        numberVegetable--;
        if (numberVegetable == 0) CheckComplete();
    }

    public override void CheckComplete()
    {
        if (numberVegetable != 0 || IsComplete) return;
        IsComplete = true;
        this.PostEvent(EventID.CompleteStep, Step);
    }

    public override void Exit() => obj?.SetActive(false);

    public override bool IsCorrectHolder(DragObject holderItem)
    {
        var onBoard = broad?.ItemDrop;
        if (onBoard == null || holderItem == onBoard || holderItem is Knife) return true;
        return onBoard is VegetableCutAnim && holderItem.ItemId == TrashId;
    }

    public override void OnWrongItemHolder(DragObject holderItem)
    {
        wrongHandler ??= ShowAnim;
        CheckMouseEvent.Instance?.OnHolderEnd.AddListener(wrongHandler);
    }

    /// <summary>At the release after a wrong pick: one cry where the item was let go.</summary>
    public void ShowAnim(DragObject item)
    {
        if (wrongHandler != null) CheckMouseEvent.Instance?.OnHolderEnd.RemoveListener(wrongHandler);
        SaladLevelTarget.Instance?.ShowExpress(item.TF.position, false, null);
    }
}
