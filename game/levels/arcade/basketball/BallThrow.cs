using EvenLevel;

namespace Basketball;

/// <summary>
/// The throw: a press on the ball and a release where it should go send it in half a second to the
/// hoop's height above the release point; there physics takes over and it drops. One throw at a
/// time, until the catch box has it back.
/// </summary>
public class BallThrow : Script
{
    public const float FlightSeconds = 0.5f;
    public const float FallGravity = 3f;
    public const int FallingOrder = 6;
    private const float Lowering = 3f;
    private const float SoundEvery = 0.5f;

    public Vector2 startTouch;
    public Vector2 endTouch;
    public Rigidbody2D? rb;
    public bool isDragging;
    public Transform? trans;
    public SpriteRenderer? ball;
    public bool IsDrop;
    public bool IsLock;
    public bool isStartGame;
    public bool isThrow;
    public AudioClip? auRun;

    [NoClone] private Coroutine? IESound;

    protected override void Start()
    {
        rb = GetComponentInChildren<Rigidbody2D>();
        PlaySound();
    }

    protected override void OnDisable() => StopSound();

    protected override void OnDestroy() => StopSound();

    protected override void Update()
    {
        if (IsLock || isThrow) return;
        if (Input.GetMouseButtonDown(0))
        {
            if (IsPointerOverUIObject() || !KitPointer.TryWorld(out var world)) return;
            if (KitPointer.Cast(LayerMask.GetMask("Layer_Up")) == null) return;
            startTouch = world;
            isDragging = true;
        }
        else if (Input.GetMouseButtonUp(0) && isDragging && !IsPointerOverUIObject() && KitPointer.TryWorld(out var world))
        {
            // A throw takes a fresh press on the ball: a later release elsewhere must not throw again.
            isDragging = false;
            endTouch = world;
            ThrowBall();
        }
    }

    public void ThrowBall()
    {
        if (!isStartGame)
        {
            isStartGame = true;
            LevelShell.StartTimer();
        }
        if (isThrow || rb == null || trans == null) return;
        isThrow = true;
        EvenLevel.SoundGameController.Instance?.PlaySoundDrop();
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.gravityScale = 0f;
        var body = rb.transform;
        float fromX = startTouch.x, toX = endTouch.x;
        bool lower = MathF.Abs(toX - fromX) >= 0.0001f;
        body.TweenMove(new Vector3(toX, trans.position.y, 0f), FlightSeconds).SetEase(Ease.InOutSine)
            .OnUpdate(() =>
            {
                if (!lower) return;
                float p = (body.position.x - fromX) / (toX - fromX);
                body.position -= new Vector3(0f, Lowering * Time.deltaTime * p, 0f);
            })
            .OnComplete(() =>
            {
                rb.bodyType = RigidbodyType2D.Dynamic;
                rb.gravityScale = FallGravity;
                if (ball != null) ball.sortingOrder = FallingOrder;
                IsDrop = true;
            });
    }

    public void PlaySound()
    {
        StopSound();
        IESound = StartCoroutine(SoundLoop());
    }

    public void StopSound()
    {
        if (IESound != null) StopCoroutine(IESound);
        IESound = null;
    }

    public bool IsPointerOverUIObject() => UI.IsPointerOverUI();

    private IEnumerator<object?> SoundLoop()
    {
        while (true)
        {
            EvenLevel.SoundGameController.Instance?.PlaySound(auRun);
            yield return new WaitForSeconds(SoundEvery);
        }
    }
}
