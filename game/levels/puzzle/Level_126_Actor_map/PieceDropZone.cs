/*
 * Decides what happens to a piece dropped on this place by comparing its id with the zone's own. A
 * wrong piece only tilts and stays draggable; the right one is locked, straightened, moved to the
 * zone's centre and popped, and then the manager is asked whether the level is won.
 */
namespace Game.Levels.Level_126_Actor_map.Scripts;

using Game.Scripts.SupportDev.Marro.Common;

/// <summary>A place on the map: its own piece settles with a pop; any other tilts and waits there.</summary>
public class PieceDropZone : DropZone
{
    public int id;
    public Vector3 _matchScale = new(1.2f, 1.2f, 1f);
    public float radiusZone = 1.5f;

    private const float TurnTime = 0.3f;
    private const float MoveTime = 0.2f;
    private const float PopTime = 0.2f;
    private const float BackTime = 0.1f;
    private const float SinkTime = 0.05f;
    private const float SettledZ = 30f;
    private const float Tilt = 25f;
    private const int SettledOrder = 2;

    /// <summary>
    /// Copied once, so radiusZone must be set before Start runs; the scene replaces 1.5 with 1.2.
    /// </summary>
    protected override void Start() => radius = radiusZone;

    public override void OnDrop(DraggableObject item)
    {
        if (item is not PieceDragItem piece || piece.isMatch) return;
        var sound = EvenLevel.SoundGameController.Instance;
        if (piece.id != id)
        {
            piece.isMatch = false;
            var turn = piece.notRotate ? piece.curRotate : new Vector3(0f, 0f, Random.value < 0.5f ? -Tilt : Tilt);
            piece.transform.TweenRotate(turn, TurnTime);
            sound?.PlaySoundWrongMove();
            return;
        }
        base.OnDrop(item);
        piece.enableDrag = false;
        // Set before CheckWinCondition below, which runs at once while the tweens are still
        // playing.
        piece.isMatch = true;
        var t = piece.transform;
        t.TweenRotate(Vector3.zero, TurnTime);
        t.TweenMove(transform.position, MoveTime);
        // The pop lasts as long as the move, 0.2 seconds, so the burst appears where the piece
        // lands.
        t.TweenScale(_matchScale, PopTime).OnComplete(() =>
        {
            t.TweenScale(Vector3.one, BackTime);
            GamePlayActorMapManager.Instance?.PlayMatchEffect(t.position);
            t.TweenMoveZ(SettledZ, SinkTime);
            sound?.PlaySoundRelease();
            // Going from order 5 to 2 puts a settled piece behind those still loose.
            if (piece.notRotate && piece.spriteRenderer != null) piece.spriteRenderer.sortingOrder = SettledOrder;
        });
        GamePlayActorMapManager.Instance?.CheckWinCondition();
    }
}
