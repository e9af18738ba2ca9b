namespace Game.Levels.Level_177_Salad.Scripts.Item;

/// <summary>The mustard bottle: its stream shows while it is held; painted into the bowl far enough, its work is done at once, held or not.</summary>
public class Mustard : BrushItem
{
    public SpriteRenderer? spritePour;
    public GameObject? renderInBowl;
    public SortingGroup? sortingGroup;

    public override void OnDragStart()
    {
        base.OnDragStart();
        spritePour?.gameObject.SetActive(true);
        if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort + 100;
    }

    public override void OnDragEnd()
    {
        base.OnDragEnd();
        if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort;
        spritePour?.gameObject.SetActive(false);
    }

    public override void OnProgess(float t)
    {
        if (t > valueComplete) return;
        FinishSurface();
        isRightTurn = false;
        renderInBowl?.SetActive(true);
        OnDragEnd();
        brushRenderer?.gameObject.SetActive(false);
        OnComplete.Invoke();
    }
}
