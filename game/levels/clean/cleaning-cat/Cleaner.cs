/*
 * Turns one swipe into a slide over the grid. OnSwipe asks the level target for the cells ahead,
 * and MoveTo tweens to them one by one, each hop's completion callback starting the next. Arrive
 * records the current cell and cleans it. The isMoving flag goes up before the first hop and comes
 * down only after the last settle, so swipes in between are refused and the next path starts from
 * a resting cell.
 */
namespace Game.Levels.Level_153_Cleaning_Cat.Scripts;

using Game.Scripts.SupportDev.Odrin.Extension;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// The swiped cleaner: it slides cell by cell until the edge or an obstacle, cleaning what it crosses,
/// runs a little past the last cell and settles back onto it.
/// </summary>
public class Cleaner : Script, ISwipeObject
{
    public const float Overshoot = 0.2f;
    public const float SettleTime = 0.15f;
    public const int VerticalOrderBase = 21;

    public float speed = 10f;
    public float cellSize = 1f;
    [NoClone] private Transform? _tf;
    public Cell? startCell;
    public Cell? cell;
    public bool isMoving;
    public TrailRenderer? trail;
    public SortingGroup? sorting;
    public AudioClip? swooshSound;
    public AudioClip? cleanSound;

    public Transform TF => _tf ??= transform;

    protected override void Awake()
    {
        if (trail != null) trail.enabled = false;
    }

    protected override void Start()
    {
        cell = startCell;
        if (cell != null)
        {
            TF.position = cell.TF.position;
            if (cell is DirtyCell dirty) dirty.Clean(cellSize / speed);
        }
        if (trail != null)
        {
            // Clearing after the jump to the start cell, and only then enabling, keeps the trail
            // from drawing a streak across the floor.
            trail.Clear();
            trail.enabled = true;
        }
    }

    public bool CanSwipe() => !isMoving;

    public void OnMouseClickDown()
    {
    }

    public void OnMouseClickUp()
    {
    }

    public void OnSwipe(Direction direction)
    {
        if (isMoving || cell == null) return;
        var target = CleaningCatLevelTarget.Instance;
        if (target == null) return;
        var step = direction.GetDirectionVector2Int();
        var path = target.GetCleanPath(cell, step);
        if (path.Count > 0) MoveAlongPath(path, step);
    }

    public void MoveAlongPath(List<Cell> path, Vector2Int direction)
    {
        // MoveTo reads path[0] at once, so the path must not be empty; OnSwipe checks that.
        isMoving = true;
        MoveTo(path, 0, direction);
    }

    private void MoveTo(List<Cell> path, int index, Vector2Int direction)
    {
        var sound = SoundGameController.Instance;
        if (sound?.audioSource != null && !sound.audioSource.isPlaying) sound.PlaySound(cleanSound);

        var next = path[index];
        bool last = index == path.Count - 1;
        var centre = next.TF.position;
        var p = TF.position;
        var aim = new Vector3(centre.x + direction.x * Overshoot * cellSize, centre.y + direction.y * Overshoot * cellSize, 0f);
        // The time is measured to the centre although the tween aims past it. With cells of 1.45
        // and speed 10 the first hop takes 0.145 s; the next starts 0.29 further on, so 1.16
        // remains and it takes 0.116 s.
        float time = Vector2.Distance(p, centre) / speed;
        // Only a vertical slide changes the row; stopping on row 6 gives order 27.
        if (last && direction.y != 0 && sorting != null) sorting.sortingOrder = next.Row + VerticalOrderBase;

        var move = TF.TweenMove(aim, time).SetEase(last ? Ease.OutQuad : Ease.Linear);
        if (!last)
        {
            move.OnComplete(() =>
            {
                Arrive(next);
                MoveTo(path, index + 1, direction);
            });
            return;
        }
        move.OnComplete(() =>
        {
            // Beyond the grid's edge this is null, so only furniture gets the swoosh and the jump.
            var beyond = CleaningCatLevelTarget.Instance?.GetAdjacentCell(next, direction);
            if (beyond is ObstacleCell obstacle)
            {
                sound?.PlaySound(swooshSound);
                obstacle.OnCrash();
            }
            TF.TweenMove(new Vector3(centre.x, centre.y, 0f), SettleTime).SetEase(Ease.OutQuart).OnComplete(() =>
            {
                Arrive(next);
                if (sound?.audioSource != null && sound.audioSource.isPlaying) sound.audioSource.Stop();
                isMoving = false;
            });
        });
    }

    private void Arrive(Cell next)
    {
        cell = next;
        if (next is DirtyCell dirty) dirty.Clean(cellSize / speed);
    }
}
