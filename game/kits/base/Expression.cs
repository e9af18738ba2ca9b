/// <summary>The smile and cry face: a shown face grows in, and shrinks away again 1.75 s later.</summary>
public class Expression : Script
{
    public GameObject? iconSmile;
    public GameObject? iconCry;

    protected override void OnEnable()
    {
        // Both faces go back to zero size on each enable, so the next one shown grows from
        // nothing.
        if (iconSmile != null) iconSmile.transform.localScale = Vector3.zero;
        if (iconCry != null) iconCry.transform.localScale = Vector3.zero;
    }

    public virtual void ShowExpression(bool smile)
    {
        iconSmile?.SetActive(smile);
        iconCry?.SetActive(!smile);
        var shown = smile ? iconSmile : iconCry;
        if (shown != null)
        {
            // A shrink still running from an earlier showing would pull against the growth.
            Tweens.Kill(shown.transform);
            shown.transform.TweenScale(new Vector3(1f, 1f, 0f), 0.35f).SetEase(Ease.OutQuad);
        }
        // The wait counts from this call, growth included: 1.75 - 0.35 leaves about 1.4 s at full
        // size.
        Invoke(OffExpression, 1.75f);
    }

    public void OffExpression()
    {
        // ShowExpression leaves just one face active, so the active flag tells which to shrink.
        var shown = iconSmile != null && iconSmile.activeInHierarchy ? iconSmile : iconCry;
        if (shown == null) return;
        Tweens.Kill(shown.transform);
        shown.transform.TweenScale(Vector3.zero, 0.15f).SetEase(Ease.InQuad);
    }
}
