using Level_116_Circus;

namespace Level_130_Suitcase;

/// <summary>
/// The lighter: a packable item whose flame burns while it is held. Brought to the fire, it sends
/// "CanBurn" once and leaves the table.
/// </summary>
public class Lighter : ItemInSuit
{
    private const string FireTag = "fire";
    private const float LeaveDelay = 0.5f;
    private const float ShrinkTime = 1f;

    public Action? OnComplete;
    public LighterFlame? _lighterFame;

    protected override void Start()
    {
        base.Start();
        _boxCollider = GetComponent<BoxCollider2D>();
    }

    public override void OnDragBegin()
    {
        base.OnDragBegin();
        _lighterFame?.TurnOnFlame();
    }

    public override void OnDragEnd()
    {
        base.OnDragEnd();
        _lighterFame?.TurnOffFlame();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var tag = other.GetComponent<Vorel.ObjectTag>();
        if (tag == null || tag.Tag != FireTag) return;
        if (_boxCollider != null) _boxCollider.enabled = false;
        Observer.Notify(CanBurnSignal);
        OnComplete?.Invoke();
        Invoke(Leave, LeaveDelay);
    }

    private void Leave()
    {
        isCompleted = true;
        _lighterFame?.TurnOffFlame();
        transform.TweenScale(Vector3.zero, ShrinkTime).SetEase(Ease.InSine);
    }
}
