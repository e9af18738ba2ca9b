/*
 * Plays the chimney smoke in two chained sequences over the child objects gathered in Start.
 * OnScaleSmoke grows the puffs in turn, raises ScaleCompleteEvent and, after a pause, starts
 * FadeAway, which ends with the face if one is set. Start must have run before OnScaleSmoke, or
 * the list has no puffs to animate.
 */
namespace Level_87_Corgi_Santa;

/// <summary>Puffs from the chimney: each grows and turns a little in turn, then they fade away one by one and a smile shows.</summary>
public class Smoke : Script
{
    private const float MaxTurn = 50f;
    private const float GrowTime = 2f;
    private const float FadeTime = 1f;
    private const float Gap = 0.2f;
    private const float Pause = 1f;

    public Action? ScaleCompleteEvent;
    public List<GameObject> SmokeList = new();
    public Expression? expression;

    protected override void Start()
    {
        // The list is rebuilt from the children, so entries added earlier are dropped and child
        // order decides which puff rises first.
        SmokeList.Clear();
        for (int i = 0; i < transform.childCount; i++) SmokeList.Add(transform.GetChild(i).gameObject);
    }

    public void OnScaleSmoke()
    {
        var grow = Tweens.Sequence().SetTarget(this);
        foreach (var puff in SmokeList)
        {
            puff.transform.localScale = Vector3.zero;
            var turn = new Vector3(0f, 0f, Random.Range(-MaxTurn, MaxTurn));
            grow.Append(puff.transform.TweenScale(Vector3.one, GrowTime).SetEase(Ease.OutBack));
            grow.Join(puff.transform.TweenRotate(turn, GrowTime).SetEase(Ease.OutSine));
            // The gap follows the last puff too: three puffs take 3 × (2 + 0.2) = 6.6 s before
            // completion, and the fade starts 1 s later.
            grow.AppendInterval(Gap);
        }
        grow.OnComplete(() =>
        {
            ScaleCompleteEvent?.Invoke();
            Invoke(FadeAway, Pause);
        });
    }

    private void FadeAway()
    {
        var fade = Tweens.Sequence().SetTarget(this);
        foreach (var puff in SmokeList)
        {
            // An absolute angle, not an addition: a puff resting at 30 degrees that draws -20
            // turns back through 50.
            var turn = new Vector3(0f, 0f, Random.Range(-MaxTurn, MaxTurn));
            fade.Append(puff.transform.TweenScale(Vector3.zero, FadeTime).SetEase(Ease.OutSine));
            fade.Join(puff.transform.TweenRotate(turn, FadeTime).SetEase(Ease.OutSine));
            var sprite = puff.GetComponent<SpriteRenderer>();
            if (sprite != null)
                fade.Join(Tweens.ToAlpha(sprite, () => sprite.color, c => sprite.color = c, 0f, FadeTime).SetEase(Ease.OutSine));
            fade.AppendInterval(Gap);
        }
        fade.OnComplete(() =>
        {
            // Without an expression the smoke simply ends here, with no face.
            if (expression == null) return;
            var face = Instantiate(expression.gameObject, transform.position, Quaternion.identity, transform);
            face.GetComponent<Expression>()?.ShowExpression(true);
        });
    }
}
