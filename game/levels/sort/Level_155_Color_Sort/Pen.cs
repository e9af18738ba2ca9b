namespace Level_155_Color_Sort;

/// <summary>
/// A pen with a dirt layer (its first child, always drawn just above it): it takes its colour's
/// slot only once the dirt has faded away in the basin.
/// </summary>
public class Pen : Color_Soft
{
    public bool _cleaned;
    public SpriteRenderer? _childSpriteRenderer;

    protected override void Awake()
    {
        var overlay = transform.childCount > 0 ? transform.GetChild(0) : null;
        _childSpriteRenderer = overlay != null ? overlay.GetComponent<SpriteRenderer>() : null;
        base.Awake();
        SetOrder(_spriteRenderer != null ? _spriteRenderer.sortingOrder : 0);
    }

    /// <summary>Bound in the scene to the end of the dirt's fade.</summary>
    public void Cleaned()
    {
        _cleaned = true;
        Vorel.SoundGameController.Instance?.PlaySoundRightPlace();
    }

    protected override bool MayPlace() => _cleaned;

    protected override void SetOrder(int order)
    {
        base.SetOrder(order);
        if (_childSpriteRenderer != null) _childSpriteRenderer.sortingOrder = order + 1;
    }
}
