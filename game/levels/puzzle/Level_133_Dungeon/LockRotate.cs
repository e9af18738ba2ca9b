namespace Game.Levels.Level_133_Dungeon.Scripts;

using Game.Scripts.SupportDev.Marro.Common;

/// <summary>One ring of the lock: let go within a few degrees of home, it clicks in and turns no more.</summary>
public class LockRotate : RotateToMouseSmooth
{
    /// <summary>How far from home, either way, a ring may be let go and still lock.</summary>
    public const float LockTolerance = 5f;

    public bool _isMatch;

    protected override void OnPointerUp()
    {
        base.OnPointerUp();
        float angle = transform.eulerAngles.z;
        if (angle > 180f) angle -= 360f;
        if (angle < -LockTolerance || angle > LockTolerance) return;
        transform.rotation = Quaternion.identity;
        canDrag = false;
        if (_isMatch) return;
        _isMatch = true;
        GamePlayDungeonManager.instance?.RingLocked();
    }
}
