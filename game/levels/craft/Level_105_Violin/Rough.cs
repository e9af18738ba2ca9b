namespace Game.Levels.Level_105_Violin.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;

/// <summary>A rough strip stuck on the soundboard: pulled far enough it comes off, falls and is gone.</summary>
public class Rough : HolderItem
{
    private const float PullOff = 1.5f;
    private const float GoneAfter = 2.5f;

    public Rigidbody2D? rb;
    public UIEvent OnComplete = new();

    public override void OnDrag()
    {
        base.OnDrag();
        if (isComplete) return;
        var p = TF.position;
        if (Vector2.Distance(new Vector2(startPos.x, startPos.y), new Vector2(p.x, p.y)) <= PullOff) return;
        IsCanDrag = false;
        isComplete = true;
        // It falls from the hand: the release must not send it home.
        IsDragging = false;
        if (rb != null) rb.bodyType = RigidbodyType2D.Dynamic;
        OnComplete.Invoke();
        Destroy(gameObject, GoneAfter);
    }
}
