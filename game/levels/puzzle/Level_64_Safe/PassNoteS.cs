namespace Level_64_Safe;

/// <summary>The note over the code: it can be pulled aside to read what is under it, and slides back when let go.</summary>
public class PassNoteS : DraggableObject
{
    public BaseSound? baseSound;
    public Transform? posStart;
    public float timeMoveBack = 0.3f;

    protected override void OnDragStart() => baseSound?.PlaySound(baseSound.soundTouch);

    protected override void OnDragEnd()
    {
        if (posStart != null) transform.TweenMove(posStart.position, timeMoveBack).SetEase(Ease.OutQuart);
    }

    public void Fade()
    {
        var sr = GetComponent<SpriteRenderer>();
        if (sr == null) return;
        Tweens.ToAlpha(sr, () => sr.color, c => sr.color = c, 0f, 0.25f).SetEase(Ease.Linear);
        // A faded note is no longer something to pick up.
        var box = GetComponent<Collider2D>();
        if (box != null) box.enabled = false;
    }
}
