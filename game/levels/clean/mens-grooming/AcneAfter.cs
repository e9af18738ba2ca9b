/*
 * Takes one spot from the touch of the tube to its fading, in step with its partner in acneAfter.
 * The cream scales up first and isCreamDone marks the end of that; the spot that gets there second
 * fades both and schedules the hair step. Contact is ignored while isLock is set, and Acne clears
 * it when both pimples are done.
 */
using EvenLevel;

namespace MenCare;

/// <summary>One red spot: a dab of cream from the tube; with both dabbed, spots and cream fade and the hair step opens.</summary>
public class AcneAfter : Script
{
    public const int TubeId = 11;

    public bool isLock;
    public bool isCream;
    public bool isCreamDone;
    public Transform? cream;
    public SpriteRenderer? spriteCream;
    public SpriteRenderer? spriteAcne;
    public AcneAfter? acneAfter;
    public Expression? expression;
    public Dryer? dryer;
    public GameObject? boxHair;
    public DragItem? item;
    private bool isFading;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isLock || isCream || !PointSearch.HasId(other, TubeId)) return;
        isCream = true;
        SoundGameController.Instance?.PlaySoundRightPlace();
        if (cream == null)
        {
            OnCreamed();
            return;
        }
        cream.TweenScale(Vector3.one, 0.5f).OnComplete(OnCreamed);
    }

    private void OnCreamed()
    {
        isCreamDone = true;
        if (acneAfter is not { isCreamDone: true }) return;
        SetFadeCream();
        acneAfter.SetFadeCream();
        // At 0.9 s this comes just before the one-second cream fades end and switch off the parent
        // Acne objects.
        Invoke(() =>
        {
            SoundGameController.Instance?.PlaySoundRightMove();
            expression?.ShowExpression(true);
            OpenHair();
            item?.SetLock(true);
        }, 0.9f);
    }

    private void SetFadeCream()
    {
        if (isFading) return;
        isFading = true;
        spriteAcne?.TweenFade(0f, 1f);
        if (spriteCream == null) return;
        spriteCream.TweenFade(0f, 1f).OnComplete(() =>
        {
            GetComponentInParent<Acne>()?.gameObject.SetActive(false);
            OpenHair();
            Debug.Log("AcneAfter: SetFadeCream");
        });
    }

    /// <summary>
    /// Reached from the delayed call and again from each finished cream fade, so it has to stay
    /// harmless when repeated.
    /// </summary>
    private void OpenHair()
    {
        if (dryer != null)
        {
            dryer.IsLock = false;
            dryer.GetComponentInParent<DryerAction>()?.SetLock(false);
        }
        boxHair?.SetActive(true);
    }
}
