using EvenLevel;
using PanWashing;

namespace Pan_washing;

/// <summary>
/// The bowl's stirring: rubbing with the whisk in the bowl spins the contents up (with inertia and
/// damping) until they have turned five full times; the ingredients fade into the paste meanwhile.
/// </summary>
public class BoxMix : Script
{
    public const int WhiskId = 3;

    public bool isMix;
    public bool isMixDone;
    public DragItem? item;
    public Transform[] trans = Array.Empty<Transform>();
    public float rotateSpeed = 10000f;
    public float damping = 1.5f;
    public float maxAngle = 1800f;
    public SpriteRenderer[] spriteFadeIns = Array.Empty<SpriteRenderer>();
    public SpriteRenderer[] spriteFadeOuts = Array.Empty<SpriteRenderer>();
    public GameObject? lemon;
    public Expression? expression;
    public PanWashingController? pan;
    public AudioClip? auMix;
    public float angularVelocity;
    public float angularAcceleration;
    public float maxAngularVelocity = 720f;
    public float totalRotation;
    public float fadeInAlpha = 1f;
    public float fadeOutAlpha;
    public float fadeSpeed = 3f;
    public CheckEventHoldUp? brush;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsWhisk(other)) return;
        isMix = true;
        lemon?.SetActive(true);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (IsWhisk(other)) isMix = false;
    }

    protected override void Update()
    {
        if (!isMix || isMixDone) return;
        float dt = Time.deltaTime;
        var drag = DragController.Instance;
        bool driven = drag != null && drag.CheckDistanceDrag(0.25f, 0.5f, 20f) && drag.itemPick == item;
        angularAcceleration = driven ? rotateSpeed : 0f;
        if (driven) SoundGameController.Instance?.PlaySound(auMix);

        angularVelocity = Mathf.Clamp(angularVelocity + angularAcceleration * dt, 0f, maxAngularVelocity);
        if (!driven) angularVelocity -= angularVelocity * Mathf.Min(1f, Mathf.Max(0f, damping * dt));

        float turn = angularVelocity * dt;
        if (totalRotation + turn >= maxAngle)
        {
            angularVelocity = 0f;
            isMixDone = true;
            expression?.ShowExpression(true);
            SoundGameController.Instance?.PlaySoundRightMove();
            pan?.CheckDone();
            brush?.SetLock(true);
            turn = maxAngle - totalRotation;
        }
        totalRotation += turn;
        foreach (var t in trans) t.Rotate(0f, 0f, turn);

        float c = totalRotation / maxAngle;
        foreach (var sr in spriteFadeIns) sr.color = Color.white.WithAlpha((1f - c) * (1f - c));
        foreach (var sr in spriteFadeOuts) sr.color = Color.white.WithAlpha(c * c);
    }

    private static bool IsWhisk(Collider2D other) => other.GetComponent<LayerItem>() is { id: WhiskId };
}
