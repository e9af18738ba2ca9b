namespace Game.Levels.Level_179_Weight.Scripts;

using Game.Scripts.SupportDev.Marro.Common;

/// <summary>A candy of known weight (or with a dial that sets it) that goes on either pan.</summary>
public class CandyDragController : DraggableObject
{
    public int weight;
    public bool notWeight;
    public WeightBoardController? weightBoardController;
    public CandyDropController? myDrop;

    protected override void Start()
    {
        base.Start();
        if (weightBoardController == null) return;
        weight = weightBoardController.curWeight;
        var manager = GamePlayWeightManager.Instance;
        if (manager != null) manager.onUpdateCandyWeight.AddListener(TakeDialWeight);
    }

    protected override void OnDestroy()
    {
        var manager = GamePlayWeightManager.Instance;
        if (manager != null) manager.onUpdateCandyWeight.RemoveListener(TakeDialWeight);
    }

    private void TakeDialWeight() => weight = weightBoardController!.curWeight;

    protected override void OnPointerDown()
    {
        var manager = GamePlayWeightManager.Instance;
        if (manager == null || !manager.canClick) return;
        base.OnPointerDown();
        if (!isDragging) return;
        if (myDrop != null)
        {
            myDrop.curWeight -= weight;
            myDrop.listCandy.Remove(this);
            myDrop.UpdateWeight();
        }
        EvenLevel.SoundGameController.Instance?.PlaySoundClick();
        if (manager.candyParent != null) transform.SetParent(manager.candyParent, true);
        myDrop = null;
    }

    protected override void OnPointerUp()
    {
        var manager = GamePlayWeightManager.Instance;
        if (manager != null && manager.canClick)
        {
            base.OnPointerUp();
            return;
        }
        // The pans are still settling: the candy may not land now, but it must not stay on the finger.
        if (isDragging) ResetPos();
    }
}
