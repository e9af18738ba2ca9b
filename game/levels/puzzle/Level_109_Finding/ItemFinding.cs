namespace Game.Levels.Level_109_Finding.Scripts;

/// <summary>A thing in the room that can be tapped once: its picture's name says whether it is wanted.</summary>
public class ItemFinding : Script
{
    public SpriteRenderer? spriteRenderer;
    public Collider2D? coll;
    public bool isInteracted;
    [NoClone] private Transform? _tf;
    [NoClone] private bool pressed;

    public Transform TF => _tf ??= transform;

    protected override void Awake()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        coll ??= GetComponent<Collider2D>();
    }

    protected override void OnPointerDown()
    {
        if (isInteracted || pressed) return;
        pressed = true;
        OnTapped();
    }

    protected virtual void OnTapped() => LevelFindingTarget.Instance?.CheckCorrectTarget(spriteRenderer?.sprite, TF);

    /// <summary>Right or wrong, a thing is tapped once.</summary>
    protected override void OnPointerUp()
    {
        if (!pressed) return;
        pressed = false;
        isInteracted = true;
        if (coll != null) coll.enabled = false;
    }
}
