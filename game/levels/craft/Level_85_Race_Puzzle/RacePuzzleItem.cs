namespace Game.Levels.Level_85_Race_Puzzle.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>A part of the kit: held on its frame until the scissors cut it off, then carried to its place on the car.</summary>
public class RacePuzzleItem : DragDropItem
{
    public bool IsCut;
    public bool isChangeSprite;
    public Sprite? startSprite;
    public Sprite? spriteOnFill;
    public float angleZOnDrag;

    protected override void Awake()
    {
        base.Awake();
        // A part still on its frame cannot be taken.
        if (IsCut) IsCanDrag = false;
    }

    /// <summary>Frees the part from its frame.</summary>
    public void OnCut()
    {
        IsCut = false;
        IsCanDrag = true;
    }

    public override void OnDragStart()
    {
        if (isChangeSprite && spriteRenderer != null && spriteOnFill != null) spriteRenderer.sprite = spriteOnFill;
        base.OnDragStart();
    }

    public override void OnRelese()
    {
        base.OnRelese();
        if (isChangeSprite && spriteRenderer != null && startSprite != null) spriteRenderer.sprite = startSprite;
    }

    /// <summary>Held, the part turns to its carrying angle.</summary>
    public override Tween ResetAngle() =>
        TF.TweenRotate(new Vector3(0f, startAngle.y, angleZOnDrag), timeRotate).SetEase(Ease.OutQuad);
}
