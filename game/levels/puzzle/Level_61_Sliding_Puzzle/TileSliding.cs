namespace Game.Levels.Level_61_Sliding_Puzzle.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>A numbered picture tile: a tap on it (or the finger leaving it) asks the board to slide it towards the hole.</summary>
public class TileSliding : DragObject
{
    public const int LiftedOrder = 100;

    public float timeMove = 0.2f;
    public Level_61_Sliding_Puzzle.Scripts.TileCell? Cell;
    public UIEvent<TileSliding> OnClick = new();
    [NoClone] public Vector2 Offset;

    public override void OnDragStart()
    {
        SoundGameController.Instance?.PlaySoundClick();
        var p = TF.position;
        var pointer = GetPositionMouse();
        Offset = new Vector2(p.x - pointer.x, p.y - pointer.y);
        layerObject?.SetLayer(startLayerSort + LiftedOrder);
    }

    // The tile never follows the finger: leaving it ends the tap there and then.
    public override void OnDrag()
    {
        if (IsMouseExit()) OnMouseClickUp();
    }

    public override void OnDragEnd() => OnClick.Invoke(this);

    public void MoveTo(Level_61_Sliding_Puzzle.Scripts.TileCell cell)
    {
        if (Cell != null) Cell.Tile = null;
        Cell = cell;
        cell.Tile = this;
        MoveTo(cell.TF.position);
        this.PostEvent(EventID.CheckLevelWin);
    }

    public Tween MoveTo(Vector3 position)
    {
        TF.KillTweens();
        return TF.TweenMove(new Vector3(position.x, position.y, TF.position.z), timeMove).SetEase(Ease.OutQuad);
    }

    public bool IsMouseExit()
    {
        var p = GetPositionMouse();
        return collider2D == null || !collider2D.OverlapPoint(new Vector2(p.x, p.y));
    }
}
