/*
 * Keeps a tile and its cell pointing at each other while the tile is placed, slid or merged.
 * Spawn, MoveTo and Merge change the cell links at once, and Animate then lets the picture catch
 * up in a short coroutine, so the links already hold the result during a slide. A merging tile
 * hands itself to LevelTarget2048 when its slide ends.
 */
namespace Game.Levels.Level_175_2048.Scripts;

/// <summary>A numbered tile: its value is its state index, its face the board's picture of that index.</summary>
public class TileItem : Script
{
    public const float SlideSeconds = 0.1f;

    public SpriteRenderer? _renderer;
    [NoClone] public Level_175_2048.Scripts.TileCell? cell;
    [NoClone] private Transform? _tf;
    [NoClone] public int State;
    [NoClone] public bool IsLocked;

    [NoClone] private Coroutine? slide;

    public Transform TF => _tf ??= transform;

    public void SetState(Sprite? sprite, int index)
    {
        if (_renderer != null) _renderer.sprite = sprite;
        State = index;
    }

    public void Spawn(Level_175_2048.Scripts.TileCell newCell)
    {
        if (cell != null) cell.tile = null;
        cell = newCell;
        cell.tile = this;
        TF.position = newCell.TF.position;
    }

    public void MoveTo(Level_175_2048.Scripts.TileCell newCell)
    {
        if (cell != null) cell.tile = null;
        cell = newCell;
        cell.tile = this;
        Animate(newCell.TF.position, false);
    }

    /// <summary>Slides onto the other cell's tile, which takes the merge; this one goes back to the pool.</summary>
    public void Merge(Level_175_2048.Scripts.TileCell otherCell)
    {
        if (cell != null) cell.tile = null;
        // With no cell kept, a later Spawn of this tile cannot empty a cell that another tile
        // holds by then.
        cell = null;
        if (otherCell.tile != null) otherCell.tile.IsLocked = true;
        Animate(otherCell.TF.position, true);
    }

    public void Animate(Vector3 to, bool merging)
    {
        // A second slide replaces the first and starts from wherever the tile has got to.
        if (slide != null) StopCoroutine(slide);
        slide = StartCoroutine(Slide(to, merging));
    }

    private IEnumerator<object?> Slide(Vector3 to, bool merging)
    {
        var from = TF.position;
        float elapsed = 0f;
        while (elapsed < SlideSeconds)
        {
            TF.position = from + (to - from) * Math.Min(elapsed / SlideSeconds, 1f);
            elapsed += Time.deltaTime;
            yield return null;
        }
        // The loop can end short of the goal: with 0.04 s frames it draws 0, 0.4 and 0.8 of the
        // way, then leaves at 0.12 s.
        TF.position = to;
        slide = null;
        if (merging) LevelTarget2048.Instance?.DestroyTile(this);
    }
}
