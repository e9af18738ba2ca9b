using System.Collections;
using Vorel;

namespace Level_116_Circus;

/// <summary>The circus lighter: its flame burns while it is held. At the end it goes home and vanishes.</summary>
public class Lighter : Circus
{
    private const float HomeTime = 1f;
    private const float VanishDelay = 2f;
    private const float VanishTime = 1f;

    public LighterFlame? _lighterFame;

    public override void OnDragBegin()
    {
        base.OnDragBegin();
        _lighterFame?.TurnOnFlame();
    }

    public override void OnDragEnd()
    {
        base.OnDragEnd();
        _lighterFame?.TurnOffFlame();
    }

    /// <summary>The lighter's exit: no more drags, home, flame out, and gone a little later.</summary>
    public new void ScaleDown()
    {
        isCompleted = true;
        BackRotation();
        Move(_startPosition, HomeTime);
        _lighterFame?.TurnOffFlame();
        StartCoroutine(DelayMoveOut());
    }

    public IEnumerator DelayMoveOut()
    {
        yield return new WaitForSeconds(VanishDelay);
        transform.TweenScale(Vector3.zero, VanishTime).SetEase(Ease.InSine);
    }
}
