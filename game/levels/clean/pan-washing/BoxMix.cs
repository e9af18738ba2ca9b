/*
 * Turns whisk movement inside the bowl's trigger into stirring progress. Trigger enter and exit
 * switch isMix, and while it is set Update hands the spin state to StirSpin.Step by reference and
 * passes the result to StirSpin.Show. When Step reports the end, the bowl reacts,
 * PanWashingController.CheckDone is told, and isMixDone stops further work.
 */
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
    /// <summary>
    /// Degrees: five turns of 360 make 1800.
    /// </summary>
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
        // Just the flag drops; speed and totalRotation stay in their fields, so stirring resumes
        // from where it stopped when the whisk returns.
        if (IsWhisk(other)) isMix = false;
    }

    protected override void Update()
    {
        if (!isMix || isMixDone) return;
        float turn = StirSpin.Step(item, auMix, rotateSpeed, damping, maxAngularVelocity, maxAngle, ref angularVelocity,
            ref angularAcceleration, ref totalRotation, out bool finished);
        if (finished)
        {
            isMixDone = true;
            expression?.ShowExpression(true);
            SoundGameController.Instance?.PlaySoundRightMove();
            pan?.CheckDone();
            brush?.SetLock(true);
        }
        // Runs on the finishing frame too, so the last turn and fade are drawn before isMixDone
        // shuts Update out.
        StirSpin.Show(turn, totalRotation, maxAngle, trans, spriteFadeIns, spriteFadeOuts);
    }

    private static bool IsWhisk(Collider2D other) => other.GetComponent<LayerItem>() is { id: WhiskId };
}
