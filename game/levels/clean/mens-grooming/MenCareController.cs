/*
 * Gives the answers that concern the whole level. CheckEventHoldUp casts at the pointer and shows
 * displeasure when it hits the man; SetWin, which Comb calls once its item is home, stops the
 * timer and starts the ending after a delay.
 */
using EvenLevel;

namespace MenCare;

/// <summary>The level's referee: answers a tool let go on the man out of turn, and runs the win.</summary>
public class MenCareController : Script
{
    public const int ManId = 0;
    public const float EndingDelay = 1f;

    public LayerMask layerEventUp;
    public Expression? expression;
    public AnimAction[] animActions = Array.Empty<AnimAction>();
    public bool isWin;
    public ParticleSystem? fxBlink;
    public EndingAction? ending;
    public AudioClip? auPaperFly;
    public AudioClip? auNail;

    public void CheckEventHoldUp()
    {
        var hit = KitPointer.Cast(layerEventUp);
        // A miss, or a hit without a LayerItem carrying the man's id, ends here with no reaction.
        if (hit == null || hit.GetComponent<LayerItem>() is not { id: ManId }) return;
        expression?.ShowExpression(false);
        SoundGameController.Instance?.PlaySoundWrongMove();
    }

    public void PlaySound()
    {
        var sound = SoundGameController.Instance;
        if (sound == null) return;
        sound.PlaySound(auPaperFly);
        sound.PlaySound(auNail, 1.5f);
        sound.PlaySound(auNail, 1.65f);
    }

    public void SetWin()
    {
        // A second call does nothing, so the end actions, the effect and the ending are started
        // once.
        if (isWin) return;
        isWin = true;
        foreach (var a in animActions) a.OnActionEnd();
        LevelTimer.instance?.StopTime();
        fxBlink?.Play();
        Invoke(() => ending?.OnEnding(), EndingDelay);
    }
}
