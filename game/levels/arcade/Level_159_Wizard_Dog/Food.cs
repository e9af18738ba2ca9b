/*
 * Carries a treat from spawning to being eaten. Awake holds the body still, Init takes the
 * balloons and sets everything drifting through Move, and StopMove holds it again.
 * DisconnectBalloon takes off one balloon and lightens the treat; when the list is empty it sends
 * the treat to pointPos.
 */
namespace Game.Levels.Level_159_Wizard_Dog.Scripts;

/// <summary>
/// A treat carried by its balloons: as heavy as it has balloons, so it floats; with its last balloon
/// popped it flies to the corgi, who eats it.
/// </summary>
public class Food : Script
{
    public CorgiAnim? corgiAnim;
    public int weight = 1;
    public ParticleSystem? auraMagic;
    public bool IsComplete;
    public bool IsSpawnBalloon;
    public UIEvent<Food> OnComplete = new();
    public List<Balloon> balloons = new();
    public Transform? endingParent;
    public Transform? pointPos;
    public float timeMove = 0.5f;
    public Transform? child;

    [NoClone] private Transform? _tf;
    [NoClone] private Rigidbody2D? _rb;

    private const float BobHeight = 0.3f;
    private const float BobTime = 0.25f;
    private const float FlightDelay = 0.35f;

    public Rigidbody2D? Rb => _rb;
    public int Weight => weight;

    protected override void Awake()
    {
        _tf = transform;
        _rb = GetComponent<Rigidbody2D>();
        if (_rb != null)
        {
            // Each DisconnectBalloon takes 1 off this, so weight 3 with three balloons goes 3, 2,
            // 1, 0.
            _rb.gravityScale = weight;
            _rb.bodyType = RigidbodyType2D.Static;
        }
        auraMagic?.Stop();
    }

    public void Init(List<Balloon> balloonsInit)
    {
        IsSpawnBalloon = true;
        // The caller's list itself is kept, and DisconnectBalloon removes from it.
        balloons = balloonsInit;
        Move(transform.position);
    }

    public void Move(Vector3 startPos)
    {
        transform.position = startPos;
        foreach (var balloon in balloons) balloon.StartMove();
        if (_rb != null) _rb.bodyType = RigidbodyType2D.Dynamic;
    }

    public void StopMove()
    {
        foreach (var balloon in balloons) balloon.StopMove();
        if (_rb != null) _rb.bodyType = RigidbodyType2D.Static;
    }

    public void DisconnectBalloon(Balloon balloon)
    {
        balloons.Remove(balloon);
        if (_rb != null) _rb.gravityScale -= 1f;
        if (balloons.Count > 0) return;

        transform.SetParent(endingParent, true);
        auraMagic?.Play();
        // With timeMove 0.5 this makes 2 loops of 0.25 s, one up and one down, so the picture ends
        // where it began.
        if (child != null)
            child.TweenLocalMoveY(child.localPosition.y + BobHeight, BobTime).SetLoops((int)(timeMove * 4), LoopType.Yoyo).SetEase(Ease.InOutSine);
        var eatAt = pointPos != null ? pointPos.position : transform.position;
        transform.TweenMove(eatAt, timeMove).SetDelay(FlightDelay).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            corgiAnim?.PlayEat();
            auraMagic?.Stop();
            gameObject.SetActive(false);
        });
        // From here the tween moves the treat, so physics must not pull on it.
        if (_rb != null) _rb.bodyType = RigidbodyType2D.Static;
        IsComplete = true;
        // Listeners run before the flight starts; with timeMove 0.5 the treat is eaten and
        // switched off about 0.85 s later.
        OnComplete.Invoke(this);
    }
}
