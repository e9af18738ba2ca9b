namespace Game.Levels.Level_119_Bathroom.Scripts;

using Game.Scripts.SupportDev.Marro.Common;

/// <summary>
/// A bathroom item in the delivery box: picked up it turns upright and grows; let go on its own
/// place it settles there for good, anywhere else it turns back to how it lay, with the wrong-move sound.
/// </summary>
public class BathroomItem : DraggableObject
{
    private const float TurnTime = 0.2f;
    private const float ZoomTime = 0.2f;
    private const float CheckDelay = 0.1f;
    private const int HeldOrder = 100;

    public int targetId;
    public bool isMatch;
    public Sprite? matchSprite;
    public int sortingLayer;
    public int curLayer;
    public Vector3 _scaleValue = new(1.1f, 1.1f, 1.1f);
    public float _rotateZ;

    protected override void Start()
    {
        // The kit's own start records where the item waits and its drawing order, so a missed drop
        // goes back into the box rather than to its parent's origin.
        base.Start();
        _rotateZ = Mathf.Repeat(transform.localEulerAngles.z, 360f);
    }

    protected override void OnPointerDown()
    {
        if (isMatch) return;
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        curLayer = spriteRenderer != null ? spriteRenderer.sortingOrder : 0;
        base.OnPointerDown();
        transform.TweenRotate(Vector3.zero, TurnTime);
        transform.TweenScale(_scaleValue, ZoomTime);
        EvenLevel.SoundGameController.Instance?.PlaySoundClick();
        if (spriteRenderer != null) spriteRenderer.sortingOrder = HeldOrder;
    }

    protected override void OnPointerUp()
    {
        if (isMatch) return;
        base.OnPointerUp();
        if (!isMatch && spriteRenderer != null) spriteRenderer.sortingOrder = curLayer;
        if (!isMatch) transform.TweenScale(Vector3.one, ZoomTime);
        Invoke(CheckDropPos, CheckDelay);
    }

    public void CheckDropPos()
    {
        if (isMatch) return;
        transform.TweenRotate(new Vector3(0f, 0f, _rotateZ), TurnTime);
        EvenLevel.SoundGameController.Instance?.PlaySoundWrongMove();
    }

    public void SetMatchSprite()
    {
        if (matchSprite != null && spriteRenderer != null) spriteRenderer.sprite = matchSprite;
    }

    /// <summary>Set-up helper: the id is the item's index among its parent's children with its name.</summary>
    public void UpdateId() => targetId = IndexAmongSiblings(transform);

    /// <summary>Set-up helper: the placed order is that child's own order.</summary>
    public void UpdateLayer()
    {
        int i = IndexAmongSiblings(transform);
        var parent = transform.parent;
        if (parent == null || i < 0) return;
        var sr = parent.GetChild(i).GetComponent<SpriteRenderer>();
        if (sr != null) sortingLayer = sr.sortingOrder;
    }

    internal static int IndexAmongSiblings(Transform t)
    {
        var parent = t.parent;
        if (parent == null) return -1;
        for (int i = 0; i < parent.childCount; i++)
            if (parent.GetChild(i).name == t.name) return i;
        return -1;
    }
}
