/// <summary>
/// The clay level's colour well: the first contact opens the colouring step when it is the colour
/// pen ("butmau"); whatever touches first, later contacts are ignored.
/// </summary>
public class Hop : Script
{
    private const string ColourPenTag = "butmau";

    public GameObject? _drawColor;
    public Expression? expression;
    public bool _checkOpen;

    protected override void Start() => _checkOpen = false;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_checkOpen) return;
        _checkOpen = true;
        var tag = other.GetComponent<Vorel.ObjectTag>();
        if (tag == null || tag.Tag != ColourPenTag) return;
        if (expression != null)
        {
            expression.transform.position = transform.position + new Vector3(0f, 0.5f, 0f);
            expression.ShowExpression(true);
        }
        OnDrawColor();
    }

    public void OnDrawColor()
    {
        var step = _drawColor != null ? _drawColor.GetComponent<Vorel.DrawColor>() : null;
        if (step != null) step.enabled = true;
    }
}
