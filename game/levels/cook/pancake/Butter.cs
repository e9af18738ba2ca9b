/*
 * Pours the butter when it is released over the bowl during its step. CheckHoldUp is the gate, and
 * OnAnim plays the move, tilt and fades as a chain of completion callbacks. OnResetPosition then
 * sets the bowl upright and opens the eggs' step.
 */
namespace Pancake;

using EvenLevel;

/// <summary>The bowl of melted butter: after the milk it pours in and lets the eggs be cracked.</summary>
public class Butter : Script
{
    public Transform? target;
    public DragItem? drag;
    public AnimAction? anim;
    public bool isAnim;
    public bool IsStep;
    public SpriteRenderer? butter;
    public SpriteRenderer? spriteButter;
    public SpriteRenderer? spriteButterInBowl;
    public AudioClip? auButter;
    public CheckEventHoldUp[] checkEvents = Array.Empty<CheckEventHoldUp>();
    public Egg[] eggs = Array.Empty<Egg>();

    public void CheckHoldUp()
    {
        if (isAnim || !IsStep || !Moves.Over(Ids.Bowl)) return;
        // Set before the animation and not cleared in this class, so another release cannot start
        // a second pour.
        isAnim = true;
        OnAnim();
    }

    public void OnAnim()
    {
        Moves.Take(drag);
        foreach (var e in checkEvents) e.SetLock(true);
        if (target == null) return;
        transform.TweenMove(target.position, 0.5f).OnComplete(() =>
            transform.TweenLocalRotate(new Vector3(0f, 0f, -95f), 0.3f).OnComplete(() =>
            {
                spriteButterInBowl?.gameObject.SetActive(true);
                Moves.Fade(butter, 0f, 1f);
                Moves.Fade(spriteButterInBowl, 1f, 1f);
                // Fading in and out takes 0.5 + 0.5 = 1 s, as long as the two fades above, so the
                // bowl turns back when they end.
                Moves.Fade(spriteButter, 1f, 0.5f).OnComplete(() => Moves.Fade(spriteButter, 0f, 0.5f).OnComplete(OnResetPosition));
                SoundGameController.Instance?.PlaySound(auButter);
            }));
    }

    public void OnResetPosition()
    {
        transform.TweenLocalRotate(Vector3.zero, 0.3f).OnComplete(() =>
        {
            anim?.OnActionStart();
            foreach (var e in eggs) e.IsStep = true;
        });
    }
}
