/// <summary>Counts delivered items; the <see cref="max"/>-th one finishes the step once.</summary>
public class CheckFullTarget : Script
{
    public UIEvent OnComplete = new();
    public Expression? expression;
    public int max = 12;
    public int count;
    private SpriteRenderer? _renderer;

    protected override void Start() => _renderer = GetComponent<SpriteRenderer>();

    public void Coutdown()
    {
        count++;
        // Tested for equality after counting, so with max 12 calls 1 to 11 only count, the 12th
        // finishes, and a 13th does nothing more.
        if (count != max) return;
        expression?.ShowExpression(true);
        Observer.Notify("MoveInScareen", 3);
        this.PostEvent(EventID.CompleteStep, 2);
        if (_renderer != null) _renderer.sprite = null;
        OnComplete.Invoke();
    }
}
