using Vorel;

namespace Level_110_Cinema;

/// <summary>Scene wiring of a goer's poses to its handling: pulled while held, seated on a seat, idle elsewhere.</summary>
public class GoerPose : Script
{
    public Cinema? goer;
    public CharacterAnim? anim;

    // A seating hops up and down onto the seat in 0.4 s; the pose follows once it has landed.
    private const float SettleDelay = 0.5f;

    [NoClone] private bool wasHeld;

    protected override void Update()
    {
        if (goer == null || anim == null) return;
        bool held = goer.isDragging;
        if (held && !wasHeld) anim.PlayPullAnim();
        if (!held && wasHeld) Invoke(Settle, SettleDelay);
        wasHeld = held;
    }

    private void Settle()
    {
        if (goer == null || anim == null || goer.isDragging) return;
        if (goer.transform.parent != null && goer.transform.parent.GetComponent<TargetGO>() != null) anim.PlaySitAnim();
        else anim.PlayStandAnim();
    }
}
