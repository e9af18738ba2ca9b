namespace BeefSteak;

using EvenLevel;

/// <summary>The bin: whatever is let go over it shrinks into it; the empty box brings out the butter, the fat counts as a step.</summary>
public class Trash : Script
{
    public const int BoxId = 5;
    public const int FatId = 6;
    public const float RemoveTime = 0.5f;

    public GameObject? butter;
    public bool IsFatRemove { get; set; }
    public Dish? dish;

    public void CheckItemToTrash(DragItem item)
    {
        var hit = Hit.Up();
        if (hit == null || hit.gameObject != gameObject) return;
        item.SetLock(true);
        Hit.Forget();
        OnRemoveItem(item.transform);
        dish?.CheckComplete();
    }

    public void OnRemoveItem(Transform item)
    {
        Tweens.Kill(item);
        item.SetParent(transform, true);
        item.TweenLocalMove(Vector3.zero, RemoveTime);
        item.TweenScale(Vector3.zero, RemoveTime).OnComplete(() => item.gameObject.SetActive(false));
        var id = item.GetComponent<LayerItem>();
        if (id == null) return;
        if (id.id == BoxId) butter?.SetActive(true);
        else if (id.id == FatId)
        {
            IsFatRemove = true;
            this.PostEvent(EventID.CompleteStep, 2);
        }
    }
}
