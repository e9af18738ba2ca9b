/*
 * Toggles an object between the pose recorded after start-up and full size at the middle of the
 * screen, with isClick choosing which way the next press tweens it.
 */
namespace GoodCoffee;

using EvenLevel;

/// <summary>The recipe card: a press brings it to the middle of the screen, the next press puts it back.</summary>
public class RCPHold : HoldAction
{
    public const float RecordDelay = 0.7f;
    public const float MoveTime = 0.3f;
    public static readonly Vector3 ForwardPosition = new(0f, 0f, -5f);

    public Vector3 _startPos;
    public Vector3 _startScale;
    public bool isClick;

    /// <summary>
    /// The rest pose is read 0.7 s after Start, so a place or scale set before then is what the
    /// second press returns to.
    /// </summary>
    protected override void Start() => Invoke(Record, RecordDelay);

    private void Record()
    {
        _startPos = transform.position;
        _startScale = transform.localScale;
    }

    public override void OnHoldDown()
    {
        if (!isClick)
        {
            transform.TweenMove(ForwardPosition, MoveTime);
            transform.TweenScale(Vector3.one, MoveTime);
            isClick = true;
            return;
        }
        transform.TweenMove(_startPos, MoveTime);
        transform.TweenScale(_startScale, MoveTime);
        isClick = false;
    }

    public override void OnHoldUp()
    {
    }
}
