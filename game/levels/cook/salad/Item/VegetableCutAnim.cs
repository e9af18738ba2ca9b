namespace Game.Levels.Level_177_Salad.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;

/// <summary>
/// A vegetable trimmed before it is cut: the first knife drop plays its trimming, the trimmed-off
/// piece (id "trash") must go to the bin, and only then does a second knife drop cut it.
/// </summary>
public class VegetableCutAnim : VegetableItem
{
    public const float AnimatorStopDelay = 0.015f;

    public EventAnim? anim;
    public Collider2D? dropItem;
    public Animator? animator;
    public Bin? bin;
    public bool isFirstCut = true;

    [NoClone] private Action<DropZone>? binHandler;

    public bool IsFirstCut => isFirstCut;
    public EventAnim? Anim => anim;

    protected override void Awake()
    {
        base.Awake();
        anim?.OnAnimComplete.AddListener(OnAnimCutComplete);
        binHandler ??= CheckDropItem;
        bin?.OnFilled.AddListener(binHandler);
    }

    public void StartCutAnim()
    {
        if (animator != null) animator.enabled = true;
    }

    /// <summary>The trimming is over: the piece can be taken to the bin; the vegetable waits under it.</summary>
    public void OnAnimCutComplete()
    {
        Tweens.DelayedCall(AnimatorStopDelay, () =>
        {
            if (animator != null) animator.enabled = false;
        }).SetTarget(this);
        if (dropItem != null) dropItem.enabled = true;
        isFirstCut = false;
        if (collider2D != null) collider2D.enabled = false;
    }

    public void CheckDropItem(DropZone zone)
    {
        if (bin == null || dropItem == null || bin.ItemDrop == null || bin.ItemDrop.gameObject != dropItem.gameObject) return;
        if (binHandler != null) bin.OnFilled.RemoveListener(binHandler);
        SaladLevelTarget.Instance?.ShowExpress(bin.TF.position, true, null);
        if (collider2D != null) collider2D.enabled = true;
    }

    public override void OnCut()
    {
        if (!isFirstCut) base.OnCut();
    }
}
