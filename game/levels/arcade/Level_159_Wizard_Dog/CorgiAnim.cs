/*
 * Plays the corgi's clips on two tracks, so eating on track 0 leaves the casting state alone.
 * currentState follows only idle and draw, and a repeated request returns at once, which lets
 * GestureManager ask for either pose every frame.
 */
namespace Game.Levels.Level_159_Wizard_Dog.Scripts;

/// <summary>The wizard corgi's poses: idle, casting while a sign is drawn, and eating a treat.</summary>
public class CorgiAnim : Script
{
    public enum State : byte
    {
        None = 0,
        Idle = 1,
        Draw = 2,
    }

    public SkeletonAnimation? anim;
    public State currentState;

    private const int CastTrack = 1;
    private const int EatTrack = 0;

    protected override void Awake()
    {
        anim ??= GetComponent<SkeletonAnimation>();
        // From None, PlayIdle starts the idle loop directly, without the Out clip that follows a
        // cast.
        currentState = State.None;
        PlayIdle();
    }

    public void PlayIdle()
    {
        switch (currentState)
        {
            case State.Idle:
                return;
            case State.Draw:
                currentState = State.Idle;
                // The wand comes down before idle loops; the 1.3 s delay is the length of the Out
                // clip.
                anim?.SetAnimation(CastTrack, "Out", false);
                anim?.AddAnimation(CastTrack, "Idle", true, 1.3f);
                return;
            default:
                currentState = State.Idle;
                anim?.SetAnimation(CastTrack, "Idle", true);
                return;
        }
    }

    public void PlayDraw()
    {
        if (currentState == State.Draw) return;
        currentState = State.Draw;
        anim?.SetAnimation(CastTrack, "In", false);
        anim?.AddAnimation(CastTrack, "Magic", true, 1f);
    }

    public void PlayEat()
    {
        anim?.SetAnimation(EatTrack, "Eat", false);
        anim?.AddAnimation(EatTrack, "Idle", false, 0.667f);
    }
}
