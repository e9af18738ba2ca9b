namespace Small_Fridge;

/// <summary>Fresh food put on a shelf: placed, it and its spot are done and it faces the way the spot does.</summary>
public class NewFood : Vorel.Small_Fridge
{
    public override void CorrectTaget()
    {
        var target = snappable?.targetTransform;
        base.CorrectTaget();
        if (target == null) return;
        isCompleted = true;
        var own = GetComponent<BoxCollider2D>();
        if (own != null) own.enabled = false;
        var slot = target.GetComponent<BoxCollider2D>();
        if (slot != null) slot.enabled = false;
        var slotPicture = target.GetComponent<SpriteRenderer>();
        if (_spriteRenderer != null && slotPicture != null) _spriteRenderer.flipX = slotPicture.flipX;
    }
}
