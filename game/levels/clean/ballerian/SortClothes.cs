/*
 * Brings the dress, shoes and model into place, then waits until the drop zones are filled. Enter
 * plays the moves and ends in Ready, which sets up the items and subscribes to the zones; a filled
 * zone lowers numberItem, and at zero the phase posts its completion. No held item is judged wrong
 * here, and Exit changes nothing.
 */
namespace Game.Levels.Level_114_Ballerian.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Extension;

/// <summary>The dressing: the finished dress and the shoes come to the model, and each piece goes onto its place on her.</summary>
public class SortClothes : APhase
{
    public const int Step = 3;

    public GameObject? dress;
    public Transform? dressPos;
    public Transform? model;
    public Transform? shoes;
    public Transform? shoesPos;
    public float timeChangePhase;
    public GameObject? target;
    public ItemDropBallerian[] items = Array.Empty<ItemDropBallerian>();
    public DropZone[] targetZone = Array.Empty<DropZone>();
    public GameObject? animWin;
    public ParticleSystem? blink;
    public Transform? box;
    public Transform? top;
    public Transform? boxPos;
    public Transform? modelPosInBox;
    public Transform? topPosInBox;
    public int numberItem;

    /// <summary>
    /// Kept so that adding and removing a listener use the same delegate.
    /// </summary>
    [NoClone] private Action<DropZone>? zoneHandler;

    public override void Enter()
    {
        if (dress != null && dressPos != null)
        {
            dress.SetActive(true);
            dress.transform.TweenMove(dressPos.position, timeChangePhase);
            dress.transform.TweenScale(dressPos.localScale, timeChangePhase);
        }
        // Starts when the dress has arrived: with timeChangePhase at 0.5, shoes and model set off
        // at 0.5 s and Ready runs at 1 s, or at 0.5 s when there is no model.
        Tweens.DelayedCall(timeChangePhase, () =>
        {
            if (shoes != null && shoesPos != null) shoes.TweenMove(shoesPos.position, timeChangePhase);
            if (model == null)
            {
                Ready();
                return;
            }
            model.TweenMove(Vector3.zero, timeChangePhase).OnComplete(Ready);
        }).SetTarget(this);
    }

    private void Ready()
    {
        target?.SetActive(true);
        foreach (var item in items) item.Setup();
        zoneHandler ??= CheckComplete;
        numberItem = 0;
        foreach (var zone in targetZone)
        {
            // Counts zones, not items, so extra items do not hold up the end.
            numberItem++;
            zone.OnFilled.AddListener(zoneHandler);
        }
    }

    public void CheckComplete(DropZone zone)
    {
        // A zone filled again must not count twice.
        if (zoneHandler != null) zone.OnFilled.RemoveListener(zoneHandler);
        numberItem--;
        if (numberItem == 0) CheckComplete();
    }

    public override void CheckComplete()
    {
        if (numberItem != 0 || IsComplete) return;
        IsComplete = true;
        this.PostEvent(EventID.CompleteStep, Step);
    }

    public override void Exit()
    {
    }

    public override bool IsCorrectHolder(DragObject holderItem) => true;

    public override void OnWrongItemHolder(DragObject holderItem)
    {
    }
}
