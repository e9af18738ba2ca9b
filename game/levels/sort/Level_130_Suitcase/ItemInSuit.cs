namespace Level_130_Suitcase;

/// <summary>
/// A thing to pack: carried above the table (z 1) while held, packed into the slot of its own name,
/// and, when burnable, shown burnt once the lighter has been at the fire (signal "CanBurn").
/// </summary>
public class ItemInSuit : Vorel.DragPlaceItem
{
    public const string CanBurnSignal = "CanBurn";
    private const float HeldZ = 1f;

    public bool CanChangeSprite;
    public Sprite? newSprite;
    public bool AcceptChangeSprite;
    public bool changedSprite;

    [NoClone] private Action<object[]>? canBurnHandler;

    protected override void Awake()
    {
        base.Awake();
        if (!CanChangeSprite) return;
        canBurnHandler = CanBurn;
        Observer.AddListener(CanBurnSignal, canBurnHandler);
    }

    protected override void OnDestroy()
    {
        if (canBurnHandler != null) Observer.RemoveListener(CanBurnSignal, canBurnHandler);
    }

    public override void OnDragging()
    {
        var p = transform.position;
        transform.position = new Vector3(p.x, p.y, HeldZ);
    }

    public void CanBurn(object[] _)
    {
        AcceptChangeSprite = true;
        if (!isCompleted || changedSprite) return;
        ShowBurnt();
        changedSprite = true;
    }

    protected override void Landed(SpriteRenderer? slotRenderer)
    {
        base.Landed(slotRenderer);
        if (slotRenderer != null && _spriteRenderer != null) _spriteRenderer.flipX = slotRenderer.flipX;
    }

    protected override void Placed()
    {
        if (CanChangeSprite && AcceptChangeSprite) ShowBurnt();
    }

    private void ShowBurnt()
    {
        if (_spriteRenderer != null && newSprite != null) _spriteRenderer.sprite = newSprite;
    }
}
