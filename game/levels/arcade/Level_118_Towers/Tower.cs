using System.Collections;
using Game.Scripts.SupportDev.Odrin.Event;
using Game.Scripts.SupportDev.Odrin.Sound;

namespace Game.Levels.Level_118_Towers.Scripts;

/// <summary>
/// One block of the tower: dropped from the hook it falls and lands; touching the ground it has
/// fallen. A landing shakes the screen and thuds, once, from the upper block of the two.
/// </summary>
public class Tower : Script
{
    public const string GroundTag = "Box";

    public UIEvent OnDrop = new();
    public AudioClip? soundDrop;
    public int soundIndex;
    public float minImpactY = -0.75f;
    public bool isOver;
    public float minX;
    public float maxX;
    public float minY;
    public float maxY;
    public GameObject? prevCollision;

    [NoClone] public Coroutine? onDropCoroutine;
    [NoClone] protected Rigidbody2D? rb;
    [NoClone] protected Collider2D? coll;
    [NoClone] protected Transform? _tf;

    private const float EffectTime = 0.15f;

    public Rigidbody2D? RB => rb ??= GetComponent<Rigidbody2D>();
    public Collider2D? Coll => coll ??= GetComponent<Collider2D>();
    public int SoundIndex => soundIndex;

    protected override void Awake() => _tf = transform;

    protected override void Start()
    {
        maxX = LevelShell.GetMaxPosX();
        minX = -maxX;
        minY = LevelShell.GetMinPosY();
        maxY = LevelShell.GetMaxPosY();
    }

    public virtual void Drop()
    {
        if (Coll != null) Coll.enabled = true;
        if (RB == null) return;
        RB.bodyType = RigidbodyType2D.Dynamic;
        // Let go, it falls from rest: the swing that carried it on the hook gives it no throw.
        RB.velocity = Vector2.zero;
        RB.angularVelocity = 0f;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.collider.CompareTag(GroundTag) && !isOver)
        {
            isOver = true;
            OnDrop.Invoke();
        }
        CheckEffectDrop(collision);
    }

    public void CheckEffectDrop(Collision2D other)
    {
        var partner = other.collider.gameObject;
        if (partner == prevCollision || !IsOnCamera() || onDropCoroutine != null) return;
        var block = partner.GetComponent<Tower>();
        if (block != null && block.SoundIndex >= SoundIndex) return;
        // A graze from the side is no landing.
        if (other.contactCount > 0 && other.GetContact(0).normal.y < -minImpactY) return;
        prevCollision = partner;
        onDropCoroutine = StartCoroutine(PlayDrop());
    }

    public bool IsOnCamera()
    {
        var p = transform.position;
        return p.x >= minX && p.x <= maxX && p.y >= minY && p.y <= maxY;
    }

    public IEnumerator PlayDrop()
    {
        CameraShake.Instance?.Shake();
        SoundGameController.Instance?.PlaySound(soundDrop);
        yield return new WaitForSeconds(EffectTime);
        onDropCoroutine = null;
    }

    /// <summary>Back off the field, ready to be hung again.</summary>
    public void Reset()
    {
        if (onDropCoroutine != null) StopCoroutine(onDropCoroutine);
        onDropCoroutine = null;
        prevCollision = null;
        if (RB != null)
        {
            RB.bodyType = RigidbodyType2D.Kinematic;
            RB.velocity = Vector2.zero;
            RB.angularVelocity = 0f;
        }
        if (Coll != null) Coll.enabled = false;
        gameObject.SetActive(false);
        isOver = false;
    }

    /// <summary>The finished tower stands: still, upright and centred.</summary>
    public void CompleteBuild()
    {
        if (RB != null) RB.bodyType = RigidbodyType2D.Static;
        transform.rotation = Quaternion.identity;
        transform.TweenMoveX(0f, 0.5f).SetEase(Ease.OutSine);
    }
}
