using EvenLevel;

namespace MenCare;

/// <summary>
/// A tool rubbed over the hair: while it is dragged back and forth on it, one hair picture fades
/// out and the next fades in; leaving the hair pauses the fade where it got to.
/// </summary>
public abstract class HairRub : Script
{
    public const int HairId = 12;

    public bool isTrigger;
    public DragItem? item;
    public SpriteRenderer? spriteHair;
    public SpriteRenderer? spriteHair2;
    public Expression? expression;
    public float timer = 3f;
    protected Tween? fade1;
    protected Tween? fade2;

    public bool IsLock { get; set; }

    /// <summary>The rubbing is over: the tool no longer works the hair.</summary>
    protected abstract bool Finished { get; }

    /// <summary>Each frame the tool is rubbed on the hair.</summary>
    protected virtual void Rubbing() { }

    /// <summary>The fade has run to the end.</summary>
    protected abstract void OnFaded();

    protected override void Start()
    {
        IsLock = true;
        timer = 5f;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsLock || Finished || !PointSearch.HasId(other, HairId)) return;
        isTrigger = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!PointSearch.HasId(other, HairId)) return;
        isTrigger = false;
        if (fade1 == null || !fade1.IsActive()) return;
        timer = fade1.Elapsed;
        DebugCustom.Log(string.Format("Timer: {0}", timer));
        fade1.Kill();
        fade2?.Kill();
        fade1 = fade2 = null;
    }

    protected override void Update()
    {
        if (!isTrigger || IsLock || Finished) return;
        var drag = DragController.Instance;
        if (drag == null || !drag.CheckDistanceDrag(0.3f, 0.5f, 20f) || drag.itemPick != item) return;
        Rubbing();
        if (fade1 != null && fade1.IsActive()) return;
        if (spriteHair == null || spriteHair2 == null) return;
        fade1 = spriteHair.TweenFade(0f, timer).OnComplete(OnFaded);
        fade2 = spriteHair2.TweenFade(1f, timer);
    }
}
