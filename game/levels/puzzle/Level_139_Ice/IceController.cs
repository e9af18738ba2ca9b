namespace Game.Levels.Level_139_Ice.Scripts;

using Game.Scripts.SupportDev.Marro.Common;

/// <summary>An ice cube of a given weight: dropped into a glass it raises the water by its weight.</summary>
public class IceController : DraggableObject
{
    /// <summary>A cube of this weight or more is a big one.</summary>
    public const int BigWeight = 3;

    public int weight;
    public Rigidbody2D? rb;
    public PolygonCollider2D? iceCollider;
    public IceDragPoint? myCup;

    public bool IsBig => weight >= BigWeight;

    protected override void Start()
    {
        base.Start();
        rb = GetComponent<Rigidbody2D>();
        iceCollider = GetComponent<PolygonCollider2D>();
    }

    protected override void OnPointerDown()
    {
        if (GamePlayIceManager.Instance is { isWin: true }) return;
        base.OnPointerDown();
        if (!isDragging) return;
        myCup?.TakeOut(this);
        if (rb != null) rb.bodyType = RigidbodyType2D.Static;
        if (iceCollider != null) iceCollider.isTrigger = true;
        EvenLevel.SoundGameController.Instance?.PlaySoundClick();
    }

    protected override void OnPointerUp()
    {
        if (GamePlayIceManager.Instance is { isWin: true }) return;
        base.OnPointerUp();
        if (iceCollider != null) iceCollider.isTrigger = false;
    }

    public void SetLayerSprite(int sortingOrder)
    {
        if (spriteRenderer != null) spriteRenderer.sortingOrder = sortingOrder;
    }
}
