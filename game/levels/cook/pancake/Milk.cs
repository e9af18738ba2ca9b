namespace Pancake;

using EvenLevel;

/// <summary>The milk carton: with its lid off and the first mixing done it pours milk into the bowl and opens the butter.</summary>
public class Milk : Script
{
    public Transform? target;
    public DragItem? drag;
    public AnimAction? anim;
    public bool isAnim;
    public bool IsStep;
    public Transform? milk;
    public SpriteRenderer? spriteMilk;
    public SpriteRenderer? spriteMilkInBowl;
    public AudioClip? auMilk;
    public CheckEventHoldUp? eventHold;
    public Butter? butter;
    public AutoSnapObject? lid;
    public Transform? parent;

    public void CheckHoldUp()
    {
        if (isAnim || !IsStep || (lid != null && lid.IsCheckSnap) || !Moves.Over(Ids.Bowl)) return;
        isAnim = true;
        OnAnim();
    }

    /// <summary>The lid let go: back on the carton it rides with it, otherwise it stays on the counter.</summary>
    public void CheckLid()
    {
        if (lid == null) return;
        lid.transform.SetParent(lid.IsCheckSnap ? transform : parent, true);
    }

    public void OnAnim()
    {
        Moves.Take(drag);
        Moves.SetLayer(drag, Moves.PourLayer);
        eventHold?.SetLock(true);
        if (target == null) return;
        transform.TweenMove(target.position, 0.5f).OnComplete(() =>
            transform.TweenLocalRotate(new Vector3(0f, 0f, -95f), 0.3f).OnComplete(() =>
            {
                SoundGameController.Instance?.PlaySound(auMilk);
                var stream = milk != null ? milk.TweenScale(Vector3.one, 0.3f) : Tweens.DelayedCall(0.3f, () => { });
                stream.OnComplete(() =>
                {
                    Moves.Fade(spriteMilkInBowl, 1f, 0.5f);
                    Moves.Fade(spriteMilk, 0f, 0.5f).OnComplete(OnResetPosition);
                });
            }));
    }

    public void OnResetPosition()
    {
        transform.TweenLocalRotate(Vector3.zero, 0.3f).OnComplete(() =>
        {
            Moves.SetLayer(drag, Moves.RestLayer);
            anim?.OnActionStart();
            if (butter != null) butter.IsStep = true;
        });
    }
}
