namespace Game.Levels.Level_177_Salad.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Extension;

/// <summary>
/// The cutting board: it holds one vegetable at a time and takes the knife only over a vegetable
/// that can be cut. The board, the knife and the vegetables share one id, so each finds the board.
/// </summary>
public class Broad : DropZone
{
    public Knife? knife;
    public Collider2D? coll;

    [NoClone] private Action? animHandler;

    public override bool OnDropItem(DragObject item)
    {
        if (item == null) return false;
        if (item is Knife k)
        {
            knife = k;
            if (ItemDrop is not VegetableItem vegetable) return false;
            if (!vegetable.IsCanCut) return false;
            if (vegetable is VegetableCutAnim trimmed && trimmed.IsFirstCut && trimmed.Anim != null)
            {
                animHandler ??= OnAnimComplete;
                trimmed.Anim.OnAnimComplete.AddListener(animHandler);
            }
            return true;
        }
        if (item is VegetableItem)
        {
            if (ItemDrop != null) return false;
            ItemDrop = item;
            OnFilled.Invoke(this);
            SaladLevelTarget.Instance?.ShowExpress(TF.position, true, null);
            return true;
        }
        return false;
    }

    /// <summary>The vegetable's cut is over: the board is free again.</summary>
    public void Clear() => ItemDrop = null;

    public Collider2D[]? GetItemInBroad() => ExtensionCollider.GetHitCollider(coll);

    /// <summary>The trimming is done: the knife comes back, ready for the cut.</summary>
    public void OnAnimComplete()
    {
        if (ItemDrop is VegetableCutAnim trimmed && trimmed.Anim != null && animHandler != null)
            trimmed.Anim.OnAnimComplete.RemoveListener(animHandler);
        if (knife == null) return;
        knife.gameObject.SetActive(true);
        knife.Reset();
    }
}
