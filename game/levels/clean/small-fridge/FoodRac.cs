namespace Small_Fridge;

/// <summary>Rotten food: in the bin it shrinks and sinks away; it stays drawn above the fridge after every release.</summary>
public class FoodRac : Vorel.Small_Fridge
{
    private const float VanishTime = 0.5f;
    private const float SinkDepth = 0.75f;

    protected override void Start()
    {
        base.Start();
        _spriteRenderer = GetComponent<SpriteRenderer>();
    }

    public override void OnDragEnd()
    {
        base.OnDragEnd();
        SetOrder(100);
    }

    public override void CorrectTaget()
    {
        var target = snappable?.targetTransform;
        base.CorrectTaget();
        if (target == null) return;
        isCompleted = true;
        transform.TweenScale(Vector3.zero, VanishTime).SetEase(Ease.OutSine).SetDelay(_timeScale);
        transform.TweenMoveY(target.position.y - SinkDepth, VanishTime).SetEase(Ease.OutSine).SetDelay(_timeMovement);
    }
}
