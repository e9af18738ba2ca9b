/*
 * Collects the pancakes and then runs the finish. AddCake shows the next cake and, from the second
 * on, sets isCakeCooked; that flag lets a syrup bottle released over the dish pass through
 * CheckCakeDone to AnimSirup. There the pour, the fades and the dish's slide follow each other
 * through completion callbacks, until ending1 takes the place of ending.
 */
namespace Pancake;

using EvenLevel;

/// <summary>The serving dish: takes the fried pancakes, then the syrup over two of them ends the level.</summary>
public class Dish : Script
{
    public int count;
    public GameObject[] cakes = Array.Empty<GameObject>();
    public bool isCakeCooked;
    public SpriteRenderer? spriteSirup;
    public Transform? target;
    public Transform? sirup;
    public Transform? parent;
    public AnimAction[] animActions = Array.Empty<AnimAction>();
    public EndingAction? ending;
    public EndingAction? ending1;
    public Expression? expression;
    public AudioClip? auSirup;

    public void AddCake()
    {
        if (count >= cakes.Length) return;
        cakes[count].SetActive(true);
        Moves.Happy(expression);
        count++;
        if (count >= 2) isCakeCooked = true;
    }

    /// <summary>The syrup bottle let go: over the dish with two pancakes on it, it pours.</summary>
    public void CheckCakeDone(DragItem item)
    {
        if (!isCakeCooked || !Moves.Over(Ids.SyrupDish)) return;
        // Cleared at once so that releasing the bottle again during the pour does not start
        // another.
        isCakeCooked = false;
        Moves.Take(item);
        Moves.SetLayer(item, Moves.PourLayer);
        AnimSirup(item);
    }

    public void AnimSirup(DragItem? item = null)
    {
        if (sirup == null || target == null) return;
        sirup.TweenMove(target.position, 0.2f);
        // Move and tilt start together; the callback hangs on the tilt because its 0.3 s outlasts
        // the move's 0.2 s.
        sirup.TweenLocalRotate(new Vector3(0f, 0f, -90f), 0.3f).OnComplete(() =>
        {
            SoundGameController.Instance?.PlaySound(auSirup);
            parent?.TweenScale(Vector3.one, 0.5f);
            var stream = parent != null ? parent.GetComponentInChildren<SpriteRenderer>() : null;
            Moves.Fade(stream, 0f, 1f);
            Moves.Fade(spriteSirup, 1f, 1f).OnComplete(() =>
            {
                Moves.SetLayer(item, Moves.RestLayer);
                foreach (var a in animActions) a.OnActionEnd();
                Moves.Happy(expression);
                // Waits 0.5 s and slides for 0.5 s, so the endings swap 1 s after the syrup has
                // faded in.
                transform.TweenLocalMove(Vector3.zero, 0.5f).SetDelay(0.5f).OnComplete(() =>
                {
                    ending?.gameObject.SetActive(false);
                    ending1?.gameObject.SetActive(true);
                    ending1?.OnEnding();
                });
            });
        });
    }
}
