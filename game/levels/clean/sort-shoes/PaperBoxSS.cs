/// <summary>The tissue box: once it stands in its place, a tap pops a tissue out of it and the dirty boot's turn comes.</summary>
public class PaperBoxSS : Script
{
    private const float PopTime = 0.2f;
    private const float PopHeight = 2f;

    public SortShoes? sortShoes;
    public GameObject? tissue;
    public Expression? expression;
    public Snappable? snappable;

    protected override void OnPointerDown()
    {
        if (snappable == null || !snappable.isComplete)
        {
            expression?.ShowExpression(false);
            return;
        }
        if (tissue != null)
        {
            tissue.SetActive(true);
            var t = tissue.transform;
            t.TweenScale(Vector3.one, PopTime).SetEase(Ease.OutQuart);
            t.TweenMoveY(t.position.y + PopHeight, PopTime).SetEase(Ease.OutQuart);
        }
        sortShoes?.StartClearShoe();
        var box = GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = false;
    }
}
