/*
 * Slides the paw between two markers: CheckItemDrop calls MoveIn when a prize enters the chute,
 * and MoveOut once the chute has no children.
 */
namespace Level_132_Claw_Machine_2;

/// <summary>The corgi's paw: in through the chute's hatch, and out of view again.</summary>
public class DogTakeItem : Script
{
    public const string MOVE_TWEEN_ID = "dogLegMove";
    private const float MoveTime = 1f;

    public Transform? _target;
    public Transform? _end;
    public List<GameObject?> items = new();

    public void MoveIn()
    {
        if (_target == null) return;
        // Ends a withdrawal still under way, so the paw turns back from wherever it is.
        Tweens.Kill(transform);
        transform.TweenMove(_target.position, MoveTime).SetEase(Ease.InOutSine).SetId(MOVE_TWEEN_ID);
    }

    public void MoveOut()
    {
        if (_end == null) return;
        Tweens.Kill(transform);
        transform.TweenMove(_end.position, MoveTime).SetEase(Ease.InOutSine).SetId(MOVE_TWEEN_ID).OnComplete(() =>
        {
            // Hidden only once the paw has arrived at _end.
            foreach (var item in items)
                if (item != null) item.SetActive(false);
            items.Clear();
        });
    }
}
