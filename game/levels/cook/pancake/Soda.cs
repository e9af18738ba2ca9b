/*
 * Runs the soda pour as one chain of tweens. CheckHoldUp decides whether a release counts, and
 * OnAnim moves, tips and empties the box, each stage starting from the previous one's OnComplete.
 * OnResetPosition then stands the box upright and sets the spoon's isStep, without which Spoon
 * refuses both jars.
 */
namespace Pancake;

using EvenLevel;

/// <summary>The baking soda box: after the flour it shakes its soda into the bowl and opens the spoon.</summary>
public class Soda : Script
{
    public Transform? target;
    public DragItem? drag;
    public AnimAction? anim;
    public bool isAnim;
    public bool isStep;
    public Transform? soda;
    public SpriteRenderer? spriteSoda;
    public SpriteRenderer? spriteSodaInBowl;
    public AudioClip? auSoda;
    public CheckEventHoldUp? eventHoldUp;
    public Spoon? spoon;

    public void CheckHoldUp()
    {
        if (isAnim || !isStep || !Moves.Over(Ids.Bowl)) return;
        // Set before the tweens start and not cleared in this class, so another release cannot
        // start a second pour.
        isAnim = true;
        OnAnim();
    }

    public void OnAnim()
    {
        Moves.Take(drag);
        Moves.SetLayer(drag, Moves.PourLayer);
        eventHoldUp?.SetLock(true);
        if (target == null) return;
        transform.TweenMove(target.position, 0.5f).OnComplete(() =>
            transform.TweenLocalRotate(new Vector3(0f, 0f, -95f), 0.3f).OnComplete(() =>
            {
                SoundGameController.Instance?.PlaySound(auSoda);
                // Without a soda transform an empty 0.3 s delay stands in, so the fades still
                // follow.
                var stream = soda != null ? soda.TweenScale(Vector3.one, 0.3f) : Tweens.DelayedCall(0.3f, () => { });
                stream.OnComplete(() =>
                {
                    Moves.Fade(spriteSodaInBowl, 1f, 0.5f);
                    Moves.Fade(spriteSoda, 0f, 0.5f).OnComplete(OnResetPosition);
                });
            }));
    }

    public void OnResetPosition()
    {
        transform.TweenLocalRotate(Vector3.zero, 0.3f).OnComplete(() =>
        {
            Moves.SetLayer(drag, Moves.RestLayer);
            anim?.OnActionStart();
            if (spoon != null) spoon.isStep = true;
        });
    }
}
