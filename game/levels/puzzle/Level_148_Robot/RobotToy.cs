namespace Robot;

/// <summary>
/// What the transforming toys share: the form flag, the tap that switches form, and the small
/// local moves and turns their parts make.
/// </summary>
public abstract class RobotToy : Script
{
    /// <summary>False: toy form; true: robot form.</summary>
    public bool isTransformer;

    public bool IsTransformer => isTransformer;

    /// <summary>Bound to the toy's tap.</summary>
    public virtual void OnClick()
    {
        bool wasRobot = isTransformer;
        isTransformer = !isTransformer;
        if (wasRobot) OnRelease();
        else OnTransformer();
    }

    /// <summary>The robot-form tweens.</summary>
    public abstract void OnTransformer();

    /// <summary>The toy-form tweens.</summary>
    public abstract void OnRelease();

    protected static Tween? MoveTo(Transform? t, Vector3 local, float time) => t?.TweenLocalMove(local, time);

    protected static Tween? MoveX(Transform? t, float x, float time) => t?.TweenLocalMoveX(x, time);

    protected static Tween? MoveY(Transform? t, float y, float time) => t?.TweenLocalMoveY(y, time);

    protected static Tween? TurnZ(Transform? t, float z, float time) => t?.TweenLocalRotate(new Vector3(0f, 0f, z), time);

    protected static void SetPos(Transform? t, Vector3 local)
    {
        if (t != null) t.localPosition = local;
    }

    protected static void SetX(Transform? t, float x)
    {
        if (t != null) t.localPosition = new Vector3(x, t.localPosition.y, t.localPosition.z);
    }

    protected static void SetY(Transform? t, float y)
    {
        if (t != null) t.localPosition = new Vector3(t.localPosition.x, y, t.localPosition.z);
    }

    protected static void SetZ(Transform? t, float z)
    {
        if (t != null) t.localEulerAngles = new Vector3(0f, 0f, z);
    }
}
