namespace Game.Scripts.SupportDev.Odrin.Extension;

/// <summary>Kit A's face: the shrink is a wait on the face's own object, so a face put away early never shrinks late.</summary>
public class ExpressionA : Expression
{
    [NoClone] private Transform? tf;

    public Transform TF => tf ??= transform;

    public override void ShowExpression(bool smile)
    {
        var shown = smile ? iconSmile : iconCry;
        var other = smile ? iconCry : iconSmile;
        shown?.SetActive(true);
        other?.SetActive(false);
        shown?.transform.TweenScale(new Vector3(1f, 1f, 0f), 0.35f).SetEase(Ease.OutQuad);
        if (isActiveAndEnabled) StartCoroutine(HideLater());
    }

    private IEnumerator<object?> HideLater()
    {
        yield return new WaitForSeconds(1.75f);
        var active = iconSmile != null && iconSmile.activeSelf ? iconSmile : iconCry;
        active?.transform.TweenScale(Vector3.zero, 0.15f).SetEase(Ease.InQuad);
    }
}
