namespace Small_Fridge;

using Vorel;

/// <summary>
/// A paint-in step of the fridge worked with a tool: laid out when enabled, begun by the step's
/// tool touching, finished below the step's threshold with a smile and its step signal.
/// </summary>
public abstract class FridgePaintStep : DrawObject
{
    public Expression? expression;
    public string _stepInPhase = "";
    public int _step;
    public string tagTarget = "";

    protected abstract float Threshold { get; }

    protected override void OnEnable() => OnSetup();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var t = other.GetComponent<ObjectTag>();
        if (t != null) tagTarget = t.Tag;
        OnBeginDraw(tagTarget);
    }

    public override void OnProgress(float t)
    {
        if (!gameObject.activeSelf || _cardManager?.Progress == null) return;
        if (_cardManager.Progress.GetProgress() < Threshold) OnEndDraw();
    }

    public override void OnEndDraw()
    {
        base.OnEndDraw();
        if (expression != null)
        {
            expression.transform.position = transform.position;
            expression.ShowExpression(true);
        }
        Observer.Notify("CompleteStep" + _stepInPhase, _step);
    }
}
