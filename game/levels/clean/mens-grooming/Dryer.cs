using EvenLevel;

namespace MenCare;

/// <summary>Blow-drying: while the dryer is rubbed over the hair, the wet hair fades into dry hair.</summary>
public class Dryer : Script
{
    public const int HairId = 12;

    public bool isTrigger;
    public bool isDryerDone;
    public DragItem? item;
    public SpriteRenderer? spriteHair;
    public SpriteRenderer? spriteHair2;
    public Expression? expression;
    public Comb? comb;
    public float timer = 3f;
    private Tween? fade1;
    private Tween? fade2;

    public bool IsLock { get; set; }

    protected override void Start()
    {
        IsLock = true;
        timer = 5f;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsLock || isDryerDone || !PointSearch.HasId(other, HairId)) return;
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
        if (!isTrigger || IsLock || isDryerDone) return;
        var drag = DragController.Instance;
        if (drag == null || !drag.CheckDistanceDrag(0.3f, 0.5f, 20f) || drag.itemPick != item) return;
        if (fade1 != null && fade1.IsActive()) return;
        if (spriteHair == null || spriteHair2 == null) return;
        fade1 = spriteHair.TweenFade(0f, timer).OnComplete(OnDried);
        fade2 = spriteHair2.TweenFade(1f, timer);
    }

    private void OnDried()
    {
        isDryerDone = true;
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        GetComponentInParent<DryerAction>()?.SetLock(true);
        if (comb != null) comb.IsLock = false;
    }

    public void Callback()
    {
        if (isDryerDone) item?.SetLock(true);
    }
}
