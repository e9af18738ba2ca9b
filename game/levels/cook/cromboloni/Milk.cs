/*
 * Pours the milk in chained tweens: the carton tilts, the lid, spout and stream appear, then the
 * milk shows in the bowl as they fade. AnimMilk needs isStep; without it the carton only changes
 * sorting layer. The last fade calls OnResetPosition, which readies the whisk.
 */
namespace Cromboloni;

using EvenLevel;

/// <summary>The milk carton: its lid opens, a stream runs into the bowl, and the whisk's turn comes.</summary>
public class Milk : Script
{
    public const float Tilt = -106f;
    public const float OpenTime = 0.3f;
    public const float PourTime = 1f;

    public SpriteRenderer? spriteMilk;
    public SpriteRenderer? spriteMilk2;
    public SpriteRenderer? spriteMilk3;
    public SpriteRenderer? spriteMilkInBowl;
    public SpriteRenderer? spriteMilkLid;
    public Transform? target;
    public DragItem? dragItem;
    public Expression? expression;
    public CheckEventHoldUp? eventHoldUp;
    public bool isStep;
    public BoxSpice? boxSpice;
    public AudioClip? auMilk;

    public void AnimMilk()
    {
        if (dragItem == null || target == null) return;
        if (!isStep)
        {
            dragItem.SetSortingLayerName(Cook.Held);
            return;
        }
        Pouring.Start(dragItem, target, Tilt, () =>
        {
            Cook.Play(auMilk);
            Pouring.Fade(spriteMilk, 0f, OpenTime);
            Pouring.Fade(spriteMilk2, 1f, OpenTime);
            Pouring.Fade(spriteMilk3, 1f, OpenTime);
            Pouring.Fade(spriteMilkLid, 1f, OpenTime).OnComplete(() =>
            {
                // The delay holds the stream in full view for 0.3 seconds before the 1 second
                // fade, so the pour ends 1.6 seconds after the tilt.
                Pouring.Fade(spriteMilk2, 0f, PourTime).SetDelay(OpenTime);
                Pouring.Fade(spriteMilk3, 0f, PourTime).SetDelay(OpenTime);
                Pouring.Fade(spriteMilkInBowl, 1f, PourTime).SetDelay(OpenTime).OnComplete(OnResetPosition);
            });
        });
    }

    public void OnResetPosition()
    {
        if (dragItem == null) return;
        Pouring.End(dragItem, expression, () =>
        {
            if (boxSpice != null) boxSpice.isFullSpice = true;
            // The whisk needs both: StepBowl enables the collider it must enter, and isFullSpice
            // lets that entry start the first stirring.
            eventHoldUp?.GetComponent<Mixer>()?.StepBowl();
        }, eventHoldUp);
    }
}
