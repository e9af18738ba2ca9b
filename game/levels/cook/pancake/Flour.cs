/*
 * Runs the pour as a chain of tweens, each started by the end of the one before: a release over
 * the bowl locks the bag, moves and tilts it and fades the flour across, then OnResetPosition
 * rights it and starts its closing action. Nothing here clears isAnim, so a second release does
 * nothing.
 */
namespace Pancake;

using EvenLevel;

/// <summary>The flour bag: let go over the bowl it tips its flour in, then goes home and opens the soda.</summary>
public class Flour : Script
{
    public Transform? target;
    public DragItem? drag;
    public AnimAction? anim;
    public bool isAnim;
    public Transform? parent;
    public SpriteRenderer? spriteFlour;
    /// <summary>
    /// Scene puts the flour seen in the bag here and the pile in the bowl in spriteFlourOutBowl, so
    /// this one fades out and that one in.
    /// </summary>
    public SpriteRenderer? spriteFlourInBowl;
    public SpriteRenderer? spriteFlourOutBowl;
    public AudioClip? auFlour;
    public CheckEventHoldUp? eventHoldUp;
    public Soda? soda;

    public void CheckHoldUp()
    {
        if (isAnim || !Moves.Over(Ids.Bowl)) return;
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
        {
            parent?.TweenScale(Vector3.one, 0.3f);
            transform.TweenLocalRotate(new Vector3(0f, 0f, 55f), 0.3f).OnComplete(() =>
            {
                SoundGameController.Instance?.PlaySound(auFlour);
                Moves.Fade(spriteFlour, 0f, 1f);
                Moves.Fade(spriteFlourInBowl, 0f, 1f);
                Moves.Fade(spriteFlourOutBowl, 1f, 1f).OnComplete(OnResetPosition);
            });
        });
    }

    public void OnResetPosition()
    {
        transform.TweenLocalRotate(Vector3.zero, 0.3f).OnComplete(() =>
        {
            Moves.SetLayer(drag, Moves.RestLayer);
            anim?.OnActionStart();
            if (soda != null) soda.isStep = true;
        });
    }
}
