/*
 * Swallows an item its base class accepts: OnDropItem shrinks it and frees the slot at once, while
 * PlayAnim lifts the lid from its remembered rest height, drops it again and then hides the item.
 */
namespace Game.Levels.Level_146_Bento2.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>A bin with a lid that takes any number of things: the lid lifts, the thing shrinks away, the lid drops.</summary>
public class Bin : DropZone
{
    private const float LidLift = 2f;

    public Transform? top;
    public float timeOpen = 0.2f;
    public float timeDelay = 0.25f;
    [NoClone] public Sequence? animDrop;
    public float posY;
    [NoClone] public Transform? itemTF;

    [NoClone] private bool hasRest;

    public override bool OnDropItem(DragObject item)
    {
        if (!base.OnDropItem(item)) return false;
        itemTF = item.TF;
        item.TF.TweenScale(Vector3.zero, timeOpen).SetEase(Ease.OutQuart);
        PlayAnim();
        // The bin keeps no hold on the item, so the slot is free for the next one.
        ItemDrop = null;
        return true;
    }

    public void PlayAnim()
    {
        if (top == null) return;
        // The rest height is read once, before the first lift. Read again with the lid in the air,
        // it would make later lifts start too high: from a rest of 1 the lid goes to 3 and back to
        // 1.
        if (!hasRest)
        {
            hasRest = true;
            posY = top.localPosition.y;
        }
        Tweens.Kill(top);
        animDrop = Tweens.Sequence()
            .Append(top.TweenLocalMoveY(posY + LidLift, timeOpen).SetEase(Ease.OutQuart))
            .AppendInterval(timeDelay)
            .Append(top.TweenLocalMoveY(posY, timeOpen).SetEase(Ease.OutQuart))
            .OnComplete(() => itemTF?.gameObject.SetActive(false));
    }
}
