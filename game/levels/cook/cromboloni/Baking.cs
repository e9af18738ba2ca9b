/*
 * Handles the baking powder's turn, which does nothing until isStep is set. AnimBaking tilts the
 * box over the target, then fades its powder out while the powder in the bowl fades in. When the
 * bowl's fade completes, OnResetPosition ends the pour and its callback opens the spoon's turn.
 */
namespace Cromboloni;

using EvenLevel;

/// <summary>The baking powder box: poured after the flour.</summary>
public class Baking : Script
{
    public const float Tilt = 60f;
    public const float FadeTime = 1f;

    public SpriteRenderer? spriteBaking;
    public SpriteRenderer? spriteBakingInBowl;
    public Transform? target;
    public DragItem? dragItem;
    public Expression? expression;
    public Spoon? spoon;
    public CheckEventHoldUp? eventHoldUp;
    public AudioClip? auBaking;
    public bool isStep;

    public void AnimBaking()
    {
        if (!isStep || dragItem == null || target == null) return;
        Pouring.Start(dragItem, target, Tilt, () =>
        {
            Cook.Play(auBaking);
            Pouring.Fade(spriteBaking, 0f, FadeTime);
            Pouring.Fade(spriteBakingInBowl, 1f, FadeTime).OnComplete(OnResetPosition);
        });
    }

    public void OnResetPosition()
    {
        if (dragItem == null) return;
        Pouring.End(dragItem, expression, () => { if (spoon != null) spoon.isStep = true; }, eventHoldUp);
    }
}
