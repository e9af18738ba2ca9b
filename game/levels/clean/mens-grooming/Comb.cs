using EvenLevel;

namespace MenCare;

/// <summary>Combing: rubbed over the hair, the comb smooths it; done, the comb goes home and the level is won.</summary>
public class Comb : Script
{
    public const int HairId = Dryer.HairId;

    public bool isTrigger;
    public bool isDone;
    public DragItem? item;
    public SpriteRenderer? spriteHair;
    public SpriteRenderer? spriteHair2;
    public Expression? expression;
    public MenCareController? menCareController;
    public AudioClip? audioComp;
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
        if (IsLock || isDone || !PointSearch.HasId(other, HairId)) return;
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
        if (!isTrigger || IsLock || isDone) return;
        var drag = DragController.Instance;
        if (drag == null || !drag.CheckDistanceDrag(0.3f, 0.5f, 20f) || drag.itemPick != item) return;
        SoundGameController.Instance?.PlaySound(audioComp);
        if (fade1 != null && fade1.IsActive()) return;
        if (spriteHair == null || spriteHair2 == null) return;
        fade1 = spriteHair.TweenFade(0f, timer).OnComplete(OnCombed);
        fade2 = spriteHair2.TweenFade(1f, timer);
    }

    private void OnCombed()
    {
        IsLock = true;
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        if (item != null)
        {
            item.SetLock(true);
            if (DragController.Instance != null) DragController.Instance.itemPick = null;
            Tweens.Kill(item.transform);
            item.OnResetPosition(() => menCareController?.SetWin());
            item.OnResetRotate();
        }
        fade2?.Kill();
        if (spriteHair != null)
        {
            spriteHair.gameObject.SetActive(false);
            spriteHair.color = Color.white;
        }
        isTrigger = false;
        isDone = true;
    }
}
