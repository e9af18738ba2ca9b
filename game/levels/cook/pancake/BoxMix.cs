/*
 * Spins the batter only while the mixer touches the bowl. The two trigger handlers keep isMix up
 * to date, and Update does nothing without it. StirSpin.Step works out each frame's turn and
 * StirSpin.Show applies it, until Step reports the stirring finished.
 */
namespace Pancake;

using EvenLevel;

/// <summary>Stirring over the bowl: rubbing with the mixer held over it spins the batter round until its full turns are done.</summary>
public class BoxMix : Script
{
    public bool isMix;
    public bool isMixDone;
    public DragItem? item;
    public Transform[] trans = Array.Empty<Transform>();
    public float rotateSpeed = 10000f;
    public float damping = 1.5f;
    /// <summary>
    /// In degrees, 1800 is five full turns.
    /// </summary>
    public float maxAngle = 1800f;
    public SpriteRenderer[] spriteFadeIns = Array.Empty<SpriteRenderer>();
    public SpriteRenderer[] spriteFadeOuts = Array.Empty<SpriteRenderer>();
    public Expression? expression;
    public AudioClip? auMix;
    public float angularVelocity;
    public float angularAcceleration;
    public float maxAngularVelocity = 720f;
    public float totalRotation;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (Moves.Is(other, Ids.Bowl)) isMix = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (Moves.Is(other, Ids.Bowl)) isMix = false;
    }

    protected override void Update()
    {
        if (!isMix || isMixDone) return;
        // The ref fields carry speed and total turn between frames, so leaving the bowl and coming
        // back resumes from the same totalRotation.
        float turn = StirSpin.Step(item, auMix, rotateSpeed, damping, maxAngularVelocity, maxAngle, ref angularVelocity,
            ref angularAcceleration, ref totalRotation, out bool finished);
        if (finished)
        {
            isMixDone = true;
            Moves.Happy(expression);
        }
        StirSpin.Show(turn, totalRotation, maxAngle, trans, spriteFadeIns, spriteFadeOuts);
    }
}
