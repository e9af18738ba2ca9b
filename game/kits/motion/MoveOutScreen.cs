/// <summary>
/// Leaves the screen when "MoveOutScreen" names its phase and hides at the end. Every such signal,
/// of any phase, calls in the objects of phase 2.
/// </summary>
public class MoveOutScreen : Script
{
    public enum Direction
    {
        Left = 0,
        Right = 1,
        Up = 2,
        Down = 3,
    }

    private const string MoveOutSignal = "MoveOutScreen";

    public Ease _ease = Ease.OutQuad;
    public Direction _direction;
    public float _timeMovement;
    public float distance;
    public int phase;

    [NoClone] private bool listening;

    protected override void Start()
    {
        Observer.AddListener(MoveOutSignal, MoveOut);
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) Observer.RemoveListener(MoveOutSignal, MoveOut);
    }

    private void MoveOut(object[] datas)
    {
        if (datas.Length > 0 && Convert.ToInt32(datas[0]) == phase)
        {
            // An absolute place off screen, not an offset from where the object stands.
            var destination = DirectionVector(_direction) * distance;
            transform.TweenMove(destination, _timeMovement).SetEase(_ease).OnComplete(() => gameObject.SetActive(false));
        }
        Observer.Notify("MoveInScareen", 2);
    }

    private static Vector3 DirectionVector(Direction d) => d switch
    {
        Direction.Left => new Vector3(-1f, 0f, 0f),
        Direction.Right => new Vector3(1f, 0f, 0f),
        Direction.Up => new Vector3(0f, 1f, 0f),
        _ => new Vector3(0f, -1f, 0f),
    };
}
