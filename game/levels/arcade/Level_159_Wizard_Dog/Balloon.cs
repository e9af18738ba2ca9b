/*
 * Handles one balloon from its making through reuse. OnSpawn registers it for signs and builds its
 * look, Init ties it to a treat, and StartMove frees the body so that FixedUpdate can drift it. A
 * matching sign reaches OnWizard, and OnBroke then cuts the string, tells the treat and the level,
 * and raises OnBrokeComplete a moment later. OnDespawn clears the state of the pop so that Init
 * can be called again.
 */
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

namespace Game.Levels.Level_159_Wizard_Dog.Scripts;

using SignType = WizardDogLevelTarget.SignType;

/// <summary>
/// A balloon with a sign, tied to a treat by a springy string: it drifts right and bobs while it
/// carries its treat, and pops when its sign is cast while it is on screen.
/// </summary>
public class Balloon : Script, IGesture
{
    public Transform? pointFollower;
    public Transform? boneFollower;
    public SkeletonAnimation? animBalloon;
    public Collider2D? _collider2D;
    public Rigidbody2D? _rb;
    public SpringJoint2D? joint;
    public SignType mySign;
    public float minDistance = 2f;
    public float maxDistance = 3f;
    public LineRenderer? line;
    public Transform? point;
    public SpriteRenderer? signRenderer;
    public Transform? balloonSprite;
    public float speed = 10f;
    public Food? foodConnect;
    public bool isBroken;
    public bool isMoving;
    public bool hasLaunched;
    /// <summary>
    /// Multiplies the time inside the sine: at 2, one bob takes about 3.1 seconds.
    /// </summary>
    public float floatSpeed = 2f;
    /// <summary>
    /// Scales a vertical speed, not a height: with 0.2 here and floatSpeed 2, the bob by itself
    /// swings 0.1 either way.
    /// </summary>
    public float floatHeight = 0.2f;
    public float floatOffset;
    public float minX;
    public float maxX;
    public float maxY;
    public UIEvent<Balloon> OnBrokeComplete = new();

    [NoClone] private Transform? _tf;
    [NoClone] private Transform? rootBone;
    [NoClone] private Transform? popBone;
    /// <summary>
    /// The delegate is kept so that OnDestroy can remove the same one that OnSpawn registered.
    /// </summary>
    [NoClone] private Action<SignType>? wizardHandler;

    /// <summary>
    /// Negative gravity scales lift the body instead of dropping it.
    /// </summary>
    private const float Rise = -1f;
    private const float PoppedRise = -1.5f;
    private const float Spacing = 2f;
    private const float StringTop = 0.1f;
    private const float PopStart = 1f;
    private const float PopTime = 0.3f;
    private const float BeyondTop = 2f;

    protected override void Awake()
    {
        _tf = transform;
        // A random phase keeps balloons from bobbing in step.
        floatOffset = Random.Range(0f, 100f);
        _rb ??= GetComponent<Rigidbody2D>();
        if (_rb != null)
        {
            // Static until StartMove, so the balloon stays put while it is being set up.
            _rb.bodyType = RigidbodyType2D.Static;
            _rb.gravityScale = Rise;
        }
    }

    protected override void Start()
    {
        maxX = LevelShell.GetMaxPosX();
        minX = -maxX;
        maxY = LevelShell.GetMaxPosY() + BeyondTop;
    }

    protected override void OnDestroy()
    {
        if (wizardHandler != null) this.RemoveGesture(wizardHandler);
    }

    /// <summary>Once, when the balloon is made: it listens for signs and takes its look.</summary>
    public void OnSpawn(GameObject? balloonSpriteInit)
    {
        wizardHandler ??= OnWizard;
        this.RegisterGesture(wizardHandler);
        if (balloonSpriteInit == null) return;
        var at = balloonSprite != null ? balloonSprite.position : transform.position;
        var look = Instantiate(balloonSpriteInit, at, Quaternion.identity, transform);
        look.SetActive(true);
        animBalloon = look.GetComponent<SkeletonAnimation>();
        animBalloon?.SetAnimation(0, "Idle1", true);
        // The look's knot and middle: the string hangs from the one, the sign sits on the other.
        rootBone = look.transform.Find("root");
        popBone = look.transform.Find("pop_fx");
    }

    public void Init(SignType initSign, Food food, int index)
    {
        if (signRenderer != null) signRenderer.gameObject.SetActive(true);
        animBalloon?.SetAnimation(0, "Idle1", true);
        isBroken = false;
        mySign = initSign;
        float length = Random.Range(minDistance, maxDistance);
        var fp = food.transform.position;
        // Balloons of one treat are set 2 apart by index, at a random height of minDistance to
        // maxDistance above it.
        transform.position = new Vector3(fp.x + Spacing * index, fp.y + length, transform.position.z);
        if (joint != null)
        {
            joint.connectedBody = food.Rb;
            // Automatic distance is off so that the string keeps the chosen length. For index 1
            // and length 2.5 the balloon starts about 3.2 away, so the spring first pulls the two
            // together.
            joint.autoConfigureDistance = false;
            joint.distance = length;
        }
        DrawString(food);
        if (signRenderer != null) signRenderer.sprite = this.GetTextureSign(mySign);
        foodConnect = food;
        if (_collider2D != null) _collider2D.enabled = true;
    }

    public void StartMove()
    {
        if (_collider2D != null) _collider2D.enabled = true;
        if (_rb != null) _rb.bodyType = RigidbodyType2D.Dynamic;
        isMoving = true;
        if (joint != null) joint.enabled = true;
    }

    /// <summary>
    /// Freezes the balloon but keeps its treat and sign, so StartMove can resume it; Update then
    /// draws the string again.
    /// </summary>
    public void StopMove()
    {
        if (joint != null) joint.enabled = false;
        if (_collider2D != null) _collider2D.enabled = false;
        if (_rb != null) _rb.bodyType = RigidbodyType2D.Static;
        isMoving = false;
        if (line != null) line.positionCount = 0;
    }

    protected override void FixedUpdate()
    {
        if (_rb == null) return;
        // Runs once per pop. Clearing the velocity drops the drift gained before, and hasLaunched
        // lets later steps leave the rising body alone.
        if (isBroken && !hasLaunched)
        {
            // Popped: it rises from rest.
            hasLaunched = true;
            _rb.gravityScale = PoppedRise;
            _rb.velocity = Vector2.zero;
            return;
        }
        if (!isMoving) return;
        _rb.gravityScale = Rise;
        float dt = Time.fixedDeltaTime;
        var p = _rb.position;
        // The sine gives a speed that is multiplied by the step time, so the bob doesn't depend on
        // the physics rate.
        _rb.MovePosition(new Vector2(p.x + speed * dt, p.y + floatHeight * Mathf.Sin((Time.time + floatOffset) * floatSpeed) * dt));
    }

    protected override void Update()
    {
        if (pointFollower != null && rootBone != null) pointFollower.position = rootBone.position;
        if (boneFollower != null && popBone != null) boneFollower.position = popBone.position;
        if (isMoving && joint != null && joint.enabled && foodConnect != null) DrawString(foodConnect);
    }

    public void OnWizard(SignType sign)
    {
        // Without a treat there is nothing to free, and a broken balloon must not pop twice during
        // the delay before OnBrokeComplete.
        if (foodConnect == null || IsOutScreen() || isBroken) return;
        if (mySign != SignType.None && mySign == sign) OnBroke();
    }

    public bool IsOutScreen()
    {
        var p = transform.position;
        // Tests the middle of the balloon. The top limit lies 2 above the screen edge, and there
        // is no lower limit.
        return p.x < minX || p.x > maxX || p.y > maxY;
    }

    /// <summary>
    /// Needs a connected treat, which OnWizard has checked; a direct caller must check it too.
    /// </summary>
    public void OnBroke()
    {
        if (animBalloon != null)
        {
            var pop = animBalloon.SetAnimation(0, "1", false);
            // Skips the first second of the clip.
            pop.TrackTime = PopStart;
        }
        if (signRenderer != null) signRenderer.gameObject.SetActive(false);
        isBroken = true;
        isMoving = false;

        // Held in a local because foodConnect is cleared below, while the treat is still needed
        // for the midpoint and for DisconnectBalloon.
        var food = foodConnect!;
        var mid = (transform.position + food.transform.position) / 2f;
        LevelManager.Instance?.OnMiniTargetComplete(new Vector2(mid.x, mid.y), true);
        SoundGameController.Instance?.PlaySoundClick();

        transform.SetParent(null, true);
        if (_collider2D != null) _collider2D.enabled = false;
        if (joint != null) joint.enabled = false;
        food.DisconnectBalloon(this);
        foodConnect = null;
        if (joint != null) joint.connectedBody = null;
        if (line != null) line.positionCount = 0;
        if (_rb != null) _rb.gravityScale = PoppedRise;
        Invoke(() =>
        {
            // Skipped if the balloon was switched off during the 0.3 seconds.
            if (gameObject.activeInHierarchy) OnBrokeComplete.Invoke(this);
        }, PopTime);
    }

    public void OnDespawn()
    {
        // Init doesn't clear this flag; left set, it would make FixedUpdate skip the launch at the
        // next pop.
        hasLaunched = false;
        isBroken = false;
        if (_rb != null)
        {
            _rb.bodyType = RigidbodyType2D.Static;
            _rb.gravityScale = Rise;
        }
        isMoving = false;
        transform.rotation = Quaternion.identity;
    }

    private void DrawString(Food food)
    {
        if (line == null) return;
        var top = (point != null ? point.position : transform.position) + new Vector3(0f, StringTop, 0f);
        var fp = food.transform.position;
        // Set on each draw, because StopMove and OnBroke hide the string by setting the count to
        // 0.
        line.positionCount = 2;
        line.SetPosition(0, new Vector3(top.x, top.y, 0f));
        line.SetPosition(1, new Vector3(fp.x, fp.y, 0f));
    }
}
