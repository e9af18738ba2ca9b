namespace Small_Fridge;

using Vorel;

/// <summary>A scrub-off step (ice, foam): begun by its tool's touch, finished above 90 % with a smile and its step signal.</summary>
public class EraseDa : EraseObject
{
    public Expression? _expression;
    public string tagTarget = "";
    public string _stepInPhase = "";
    public int _step;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var t = other.GetComponent<ObjectTag>();
        if (t != null) tagTarget = t.Tag;
        OnBeginErase(tagTarget);
    }

    public override void OnEndErase()
    {
        base.OnEndErase();
        if (_expression != null)
        {
            _expression.transform.position = transform.position;
            _expression.ShowExpression(true);
        }
        Observer.Notify("CompleteStep" + _stepInPhase, _step);
    }
}
