/*
 * Replaces the last step of the inherited swipe check: when nothing lies ahead, the leaf sails to
 * the edge of its bounds, sends off each duckling, then raises OnComplete for the LotusState that
 * listens.
 */
namespace Game.Levels.Level_176_Lotus.Scripts;

using Game.Scripts.SupportDev.Odrin.Extension;

/// <summary>The leaf carrying the ducklings: with nothing ahead it carries them out, and they swim off to their places.</summary>
public class DuckGroup : LotusItem
{
    public Duck[] ducks = Array.Empty<Duck>();
    public Transform? maxPosX;
    public Transform? maxPosY;
    public Transform? minPosX;
    public Transform? minPosY;
    public UIEvent OnComplete = new();

    public override void MoveItem(Direction direction)
    {
        if (itemCollider != null) itemCollider.enabled = false;
        var u = direction.GetDirection();
        var p = TF.position;
        // Adds the full span and clamps it, so any start reaches the edge: from x -3 with bounds
        // of -6.6 and 6.6, 10.2 becomes 6.6.
        float x = Math.Clamp(p.x + u.x * (maxPosX!.position.x - minPosX!.position.x), minPosX.position.x, maxPosX.position.x);
        float y = Math.Clamp(p.y + u.y * (maxPosY!.position.y - minPosY!.position.y), minPosY.position.y, maxPosY.position.y);
        var target = new Vector3(x, y, p.z + u.z);
        float time = Vector2.Distance(new Vector2(p.x, p.y), new Vector2(x, y)) / speed;
        TF.TweenMove(target, time).SetEase(Ease.OutSine).OnComplete(() =>
        {
            // Ducklings given a place are parented to it here, before OnComplete leads to the
            // screen sliding away.
            foreach (var duck in ducks) duck.Move();
            OnComplete.Invoke();
        });
    }
}
