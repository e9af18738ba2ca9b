/*
 * Runs the bulb's ending once it is let go on its socket: the shared Hammer.Hang fills the slot
 * and parents the bulb, then calls Shake. The wobble's completion raises ShakeCompleteEvent,
 * through which the scene lights the string and counts the job, so both wait for the wobble rather
 * than for the drop.
 */
using Vorel;

namespace Level_87_Corgi_Santa;

/// <summary>The last bulb of the string of lights: let go on its socket it wobbles in, smiles and goes, and the string lights up.</summary>
public class Lamp : Gift_Lv87
{
    private const float Grown = 1.2f;
    private const float GrowTime = 0.2f;
    private const float AwayTime = 0.5f;

    public Action? ShakeCompleteEvent;
    public Transform? posExpression;

    protected override SpriteRenderer? FindSprite() => Hammer.FirstChildSprite(this);

    public override void CorrectTaget() => Hammer.Hang(this, snappable!.targetTransform!, Shake);

    private void Shake()
    {
        transform.localScale = Vector3.one;
        transform.rotation = Quaternion.identity;
        // Steps run one after another: 0.2 s growing, 0.45 s of narrowing swings, 0.2 s shrinking
        // back, so completion comes after about 0.85 s.
        var shake = Tweens.Sequence().SetTarget(transform);
        shake.Append(transform.TweenScale(Grown, GrowTime).SetEase(Ease.OutBack));
        shake.Append(transform.TweenRotate(new Vector3(0f, 0f, 10f), 0.05f));
        shake.Append(transform.TweenRotate(new Vector3(0f, 0f, -10f), 0.1f));
        shake.Append(transform.TweenRotate(new Vector3(0f, 0f, 5f), 0.1f));
        shake.Append(transform.TweenRotate(new Vector3(0f, 0f, -5f), 0.1f));
        shake.Append(transform.TweenRotate(Vector3.zero, 0.1f));
        shake.Append(transform.TweenScale(1f, GrowTime).SetEase(Ease.OutBack));
        shake.OnComplete(() =>
        {
            ShakeCompleteEvent?.Invoke();
            if (expression != null)
            {
                // Parented to posExpression, not to the bulb, so the bulb's shrinking to zero
                // below does not shrink the face too.
                var face = Instantiate(expression.gameObject, transform.position, Quaternion.identity, posExpression);
                face.GetComponent<Expression>()?.ShowExpression(true);
            }
            transform.TweenScale(Vector3.zero, AwayTime).SetEase(Ease.InSine);
        });
    }
}
