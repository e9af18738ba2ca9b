/*
 * Keeps a fish swimming between two markers until it is caught. PlaySwimming puts it under the
 * lake's mask and loops its path; OnDragStart stops that and lifts the mask. On release, a fish
 * not placed in a basket is tested by CheckUnderWater: in the lake it moves to startPos and
 * PlaySwimming starts afresh, elsewhere it stays where it is.
 */
namespace Game.Levels.Level_146_Bento2.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>
/// A fish swimming to and fro in the lake, seen only through the lake's mask. Caught, it pops out of
/// the water; let go in the water it swims home, on land it stays out.
/// </summary>
public class Fish : DragDropItem
{
    public Transform? minX;
    public Transform? maxX;
    public float speed = 0.5f;
    public Sprite? spriteOnHolder;
    public Sprite? spriteUnderGround;
    public LayerMask basketLayer;
    public int layerUnderWater;
    public UIEvent<Transform> OnWrongBasket = new();
    [NoClone] public Sequence? animSwimming;
    public Vector3 startPos;

    protected override void Awake()
    {
        base.Awake();
        startPos = TF.position;
        PlaySwimming();
    }

    public void PlaySwimming()
    {
        // The loop has no end of its own, so the old one must be killed or two would pull at the
        // same fish.
        animSwimming?.Kill();
        layerObject?.SetLayer(layerUnderWater);
        if (spriteRenderer != null && spriteRenderer.maskInteraction == SpriteMaskInteraction.None)
            spriteRenderer.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        if (minX == null || maxX == null) return;
        float x0 = TF.position.x;
        // A leg's time is distance over speed: from x 1 to a right marker at x 4, at speed 0.5,
        // takes 6 seconds. A speed of zero would give no usable time.
        animSwimming = Tweens.Sequence()
            .AppendCallback(() => SetFacing(true))
            .Append(TF.TweenMoveX(maxX.position.x, Math.Abs(maxX.position.x - x0) / speed).SetEase(Ease.Linear))
            .AppendCallback(() => SetFacing(false))
            .Append(TF.TweenMoveX(minX.position.x, Math.Abs(minX.position.x - x0) / speed).SetEase(Ease.Linear))
            .AppendCallback(() => SetFacing(true));
        animSwimming.SetLoops(-1, LoopType.Yoyo);
    }

    public void SetFacing(bool facingRight)
    {
        var s = TF.localScale;
        // The absolute value makes the call repeatable: facing left twice still faces left.
        TF.localScale = new Vector3(facingRight ? Math.Abs(s.x) : -Math.Abs(s.x), s.y, s.z);
    }

    public override void OnDragStart()
    {
        base.OnDragStart();
        animSwimming?.Kill();
        TF.localScale = Vector3.zero;
        if (spriteRenderer == null) return;
        // Under the mask the fish would vanish as soon as it was carried outside the lake.
        if (spriteRenderer.maskInteraction != SpriteMaskInteraction.None) spriteRenderer.maskInteraction = SpriteMaskInteraction.None;
        spriteRenderer.sprite = spriteOnHolder;
    }

    public override void OnDragEnd()
    {
        base.OnDragEnd();
        if (IsDrop || !CheckUnderWater()) return;
        if (spriteRenderer != null) spriteRenderer.sprite = spriteUnderGround;
        // The distance serves as the time, one second per unit, so 3 units take 3 seconds.
        // Swimming resumes only on arrival, because PlaySwimming measures from the position it
        // finds.
        float seconds = Vector2.Distance(TF.position, startPos);
        TF.TweenMove(startPos, seconds).SetEase(Ease.OutQuart).OnComplete(PlaySwimming);
    }

    /// <summary>
    /// The two markers are opposite corners of the lake, so their heights count too: minX must sit
    /// at the lower left and maxX at the upper right. The edges belong to the water.
    /// </summary>
    public bool CheckUnderWater()
    {
        if (minX == null || maxX == null) return false;
        var p = TF.position;
        return minX.position.x <= p.x && p.x <= maxX.position.x && minX.position.y <= p.y && p.y <= maxX.position.y;
    }

    public override bool CheckCorrectDropZone()
    {
        if (base.CheckCorrectDropZone()) return true;
        BasketCues.FindWrongBasket(this, basketLayer, OnWrongBasket);
        return false;
    }

    public override void Snap(DropZone zone) => BasketCues.IntoBasket(this, zone);
}
