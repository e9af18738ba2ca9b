/*
 * Pours the flour when the box raises callbackFlour. Pouring.Start carries and tilts the bag, then
 * two fades empty it and fill the bowl. The end of the bowl's fade calls OnResetPosition, which
 * sends the bag home, opens the baking powder's step and locks checkEventHoldUp.
 */
namespace Cromboloni;

using EvenLevel;

/// <summary>The flour bag: the first thing into the bowl.</summary>
public class Flour : Script
{
    public const float Tilt = 55f;
    public const float FadeTime = 1f;

    public SpriteRenderer? spriteFlour;
    public SpriteRenderer? spriteFlourInBowl;
    public Transform? target;
    public DragItem? dragItem;
    public Baking? baking;
    public CheckEventHoldUp? checkEventHoldUp;
    public Expression? expression;
    public AudioClip? flour;

    public void AnimFlour()
    {
        if (dragItem == null || target == null) return;
        Pouring.Start(dragItem, target, Tilt, () =>
        {
            Cook.Play(flour);
            Pouring.Fade(spriteFlour, 0f, FadeTime);
            Pouring.Fade(spriteFlourInBowl, 1f, FadeTime).OnComplete(OnResetPosition);
        });
    }

    public void OnResetPosition()
    {
        if (dragItem == null) return;
        Pouring.End(dragItem, expression, () => { if (baking != null) baking.isStep = true; }, checkEventHoldUp);
    }
}
