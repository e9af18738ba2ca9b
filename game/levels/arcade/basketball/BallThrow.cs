using EvenLevel;

namespace Basketball;

/// <summary>
/// The throw: pressed on the ball and let go across the court, the ball flies in 0.5 s up to the
/// hoop's height above the release point, then falls under gravity.
/// </summary>
public class BallThrow : BaseLevel
{
    private const float FlightTime = 0.5f;
    private const float Sag = 3f;
    private const float FallGravity = 3f;
    private const int FallingOrder = 6;
    private const float SoundEvery = 0.5f;

    public Vector2 startTouch;
    public Vector2 endTouch;
    public Rigidbody2D? rb;
    public bool isDragging;
    public GameObject? trans;
    public SpriteRenderer? ball;
    public bool IsDrop;
    public bool IsLock;
    public bool isStartGame;
    public bool isThrow;
    public AudioClip? auRun;
    public Coroutine? IESound;

    protected override void Start()
    {
        base.Start();
        rb = GetComponentInChildren<Rigidbody2D>();
        PlaySound();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopSound();
    }

    protected override void Update()
    {
        if (IsLock || isThrow) return;
        if (Input.GetMouseButtonDown(0))
        {
            if (IsPointerOverUIObject() || !KitPointer.TryWorld(out var world)) return;
            var hit = KitPointer.Cast(LayerMask.GetMask("Layer_Up"));
            if (hit != null)
            {
                startTouch = new Vector2(world.x, world.y);
                isDragging = true;
            }
        }
        else if (Input.GetMouseButtonUp(0) && isDragging && !IsPointerOverUIObject() && KitPointer.TryWorld(out var up))
        {
            endTouch = new Vector2(up.x, up.y);
            // A throw wants a fresh press on the ball: a release anywhere later throws nothing.
            isDragging = false;
            ThrowBall();
        }
    }

    public void ThrowBall()
    {
        if (!isStartGame)
        {
            isStartGame = true;
            GamePlayController.instance?.StartTimer();
        }
        if (isThrow || rb == null) return;
        isThrow = true;
        SoundGameController.Instance?.PlaySoundDrop();
        var body = rb;
        body.bodyType = RigidbodyType2D.Kinematic;
        body.gravityScale = 0f;
        var t = body.transform;
        float from = startTouch.x, to = endTouch.x;
        var tween = t.TweenMove(new Vector3(endTouch.x, trans!.transform.position.y, 0f), FlightTime).SetEase(Ease.InOutSine);
        tween.OnUpdate(() =>
        {
            if (MathF.Abs(to - from) < 0.0001f) return;
            float p = (t.position.x - from) / (to - from);
            t.position -= new Vector3(0f, Sag * Time.deltaTime * p, 0f);
        });
        tween.OnComplete(() =>
        {
            body.bodyType = RigidbodyType2D.Dynamic;
            body.gravityScale = FallGravity;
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

    private IEnumerator<object?> SoundLoop()
    {
        while (true)
        {
            PlaySound(auRun);
            yield return new WaitForSeconds(SoundEvery);
        }
    }

    public bool IsPointerOverUIObject() => UI.IsPointerOverUI();
}
