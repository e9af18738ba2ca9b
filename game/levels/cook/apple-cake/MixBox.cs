/*
 * Turns stirring into progress. The trigger callbacks keep isMix true while the whisk is in the
 * spot, and Update then passes the spin state to StirSpin.Step and draws the result with
 * StirSpin.Show. When Step reports the end, the mix is closed once and Phase_3 is told.
 */
using EvenLevel;

namespace Apple_Cake;

/// <summary>The batter bowl's stirring spot: rubbing with the whisk spins the ingredients into batter.</summary>
public class MixBox : Script
{
    public const int WhiskId = 0;

    public bool isMix;
    public bool isMixDone;
    public DragItem? item;
    public Transform[] trans = Array.Empty<Transform>();
    public float rotateSpeed = 10000f;
    public float damping = 1.5f;
    public float maxAngle = 2160f;
    public SpriteRenderer[] spriteFadeIns = Array.Empty<SpriteRenderer>();
    public SpriteRenderer[] spriteFadeOuts = Array.Empty<SpriteRenderer>();
    public Expression? expression;
    public Phase_3? phase_3;
    public AudioClip? auMix;
    public float angularVelocity;
    public float angularAcceleration;
    public float maxAngularVelocity = 720f;
    public float totalRotation;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsWhisk(other)) isMix = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        // Only the flag changes: the velocity and totalRotation stay as they are, so stirring goes
        // on from there when the whisk returns.
        if (IsWhisk(other)) isMix = false;
    }

    protected override void Update()
    {
        if (!isMix || isMixDone) return;
        float turn = StirSpin.Step(item, auMix, rotateSpeed, damping, maxAngularVelocity, maxAngle, ref angularVelocity,
            ref angularAcceleration, ref totalRotation, out bool finished);
        if (finished)
        {
            // Stops later frames at the guard above, so the sound and MixDone come once; Show
            // still runs this frame to draw the final state.
            isMixDone = true;
            expression?.ShowExpression(true);
            SoundGameController.Instance?.PlaySoundRightMove();
            phase_3?.MixDone();
            item?.SetLock(true);
        }
        StirSpin.Show(turn, totalRotation, maxAngle, trans, spriteFadeIns, spriteFadeOuts);
    }

    /// <summary>
    /// A collider without a LayerItem fails the pattern, so a missing component isn't taken for id
    /// 0.
    /// </summary>
    private static bool IsWhisk(Collider2D other) => other.GetComponent<LayerItem>() is { id: WhiskId };
}
