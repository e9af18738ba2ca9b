namespace Game.Levels.Level_137_Treasure.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// A symbol tile. Dragged, it slides one cell at a time into an empty joined neighbour, following the
/// finger along the line between the two cells; resting on its own symbol it shines and is fixed.
/// </summary>
public class IconItem : DragObject
{
    public const float HumStep = 0.3f;

    public float timeMove;
    public float distanceCheckDrag = 0.5f;
    public float thresholdSameBegin = 0.1f;
    public Sprite? endSprite;
    public Level_137_Treasure.Scripts.Cell? cell;
    public AudioClip? humSound;
    public ParticleSystem? magicParticle;
    [NoClone] public Vector2 prevPos;
    public UIEvent<IconItem> OnComplete = new();
    [NoClone] public Vector2Int direction;
    [NoClone] public bool isMoving;
    [NoClone] public Level_137_Treasure.Scripts.Cell? nextCell;
    [NoClone] public float minX;
    [NoClone] public float maxX;
    [NoClone] public float minY;
    [NoClone] public float maxY;

    protected override void Awake()
    {
        base.Awake();
        if (cell != null) MoveToCell(cell);
        direction = Vector2Int.zero;
    }

    public void MoveToCell(Level_137_Treasure.Scripts.Cell newCell)
    {
        if (cell != null && cell.iconItem == this) cell.iconItem = null;
        cell = newCell;
        nextCell = null;
        direction = Vector2Int.zero;
        newCell.iconItem = this;
        Settle(newCell);
    }

    public void OnRelease()
    {
        nextCell = null;
        if (cell == null) return;
        cell.iconItem = this;
        direction = Vector2Int.zero;
        Settle(cell);
    }

    private void Settle(Level_137_Treasure.Scripts.Cell at)
    {
        TF.KillTweens();
        var p = at.TF.position;
        TF.TweenMove(new Vector3(p.x, p.y, TF.position.z), timeMove).SetEase(Ease.OutSine);
    }

    public override void OnDragStart()
    {
        SoundGameController.Instance?.PlaySoundClick();
        var p = TF.position;
        prevPos = new Vector2(p.x, p.y);
    }

    public override void OnDrag()
    {
        if (cell == null) return;
        TF.KillTweens();
        var pointer = GetPositionMouse();
        var here = cell.TF.position;
        var p = TF.position;
        if (direction == Vector2Int.zero)
        {
            float dx = pointer.x - here.x, dy = pointer.y - here.y;
            if (MathF.Sqrt(dx * dx + dy * dy) <= distanceCheckDrag) return;
            // The finger's main way from the cell's centre; a tie goes to the vertical.
            direction = MathF.Abs(dx) > MathF.Abs(dy) ? new Vector2Int(Math.Sign(dx), 0) : new Vector2Int(0, Math.Sign(dy));
            nextCell = TreasureTargetLevel.Instance?.GetAdjacentCell(cell, direction);
            if (nextCell == null)
            {
                direction = Vector2Int.zero;
                return;
            }
            var there = nextCell.TF.position;
            minX = MathF.Min(here.x, there.x);
            maxX = MathF.Max(here.x, there.x);
            minY = MathF.Min(here.y, there.y);
            maxY = MathF.Max(here.y, there.y);
        }

        if (isMoving && Distance(p, here) <= thresholdSameBegin)
        {
            // Back at the start: a new way may be chosen.
            isMoving = false;
            TF.position = new Vector3(here.x, here.y, p.z);
            offset = new Vector2(here.x - pointer.x, here.y - pointer.y);
            nextCell = null;
            direction = Vector2Int.zero;
            return;
        }
        if (Arrived(p, pointer)) return;

        isMoving = true;
        TF.position = ClampPosWithMouse();
        var now = TF.position;
        var sound = SoundGameController.Instance;
        if (sound != null && sound.audioSource != null && !sound.audioSource.isPlaying && Vector2.Distance(new Vector2(now.x, now.y), prevPos) > HumStep)
            sound.PlaySound(humSound);
        prevPos = new Vector2(now.x, now.y);
        // A step that reaches the next cell takes it at once, so the grip does not fall a step behind.
        Arrived(now, pointer);
    }

    /// <summary>At the next cell: a full one ends the drag, an empty one becomes the tile's cell. False when not there yet.</summary>
    private bool Arrived(Vector3 p, Vector3 pointer)
    {
        if (cell == null || nextCell == null || Distance(p, nextCell.TF.position) > thresholdSameBegin) return false;
        if (!nextCell.IsEmpty)
        {
            OnMouseClickUp();
            return true;
        }
        isMoving = false;
        if (cell.iconItem == this) cell.iconItem = null;
        cell = nextCell;
        nextCell = null;
        if (ItemId == cell.idItem)
        {
            OnMouseClickUp();
            return true;
        }
        var at = cell.TF.position;
        offset = new Vector2(p.x - pointer.x, p.y - pointer.y);
        TF.position = new Vector3(at.x, at.y, p.z);
        direction = Vector2Int.zero;
        return true;
    }

    /// <summary>The finger's point plus the grip, kept on the line between the two cells.</summary>
    public Vector3 ClampPosWithMouse()
    {
        var pointer = GetPositionMouse();
        return new Vector3(Math.Clamp(pointer.x + offset.x, minX, maxX), Math.Clamp(pointer.y + offset.y, minY, maxY), TF.position.z);
    }

    public override void OnDragEnd()
    {
        isMoving = false;
        var p = TF.position;
        if (nextCell != null && nextCell.IsEmpty && cell != null && Distance(p, nextCell.TF.position) < Distance(p, cell.TF.position))
            MoveToCell(nextCell);
        else
            OnRelease();
        if (CheckCorrectCell())
        {
            IsCanDrag = false;
            if (spriteRenderer != null && endSprite != null) spriteRenderer.sprite = endSprite;
            OnComplete.Invoke(this);
            SoundGameController.Instance?.PlaySoundRightPlace();
            magicParticle?.Play();
        }
        else SoundGameController.Instance?.PlaySoundRelease();
    }

    public bool CheckCorrectCell() => cell != null && ItemId == cell.idItem && (nextCell == null || nextCell.IsEmpty);

    // A tile pushed against another lets go at once.
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsDragging && other.GetComponent<IconItem>() != null) OnMouseClickUp();
    }

    private static float Distance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.x, a.y), new Vector2(b.x, b.y));
}
