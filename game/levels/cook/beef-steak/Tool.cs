/*
 * Drives the turner through two stages, both held back until phase3.IsForceMeat is true. While
 * isStepFinal is false, entering the meat's trigger hides the meat's sprite and shows the carried
 * meat; leaving it brings the sprite back mirrored and posts step 5. With isStepFinal set, which
 * this class only reads, touching the meat shows objFinal, and touching the plate runs Serve,
 * whose move ends in OnEnd and the win call.
 */
namespace BeefSteak;

using EvenLevel;

/// <summary>The turner: touching the seared meat lifts it, moving off turns it over; touching the ready steak takes it to the plate.</summary>
public class Tool : Script
{
    public const int MeatId = 9;
    public const int PlateId = 10;
    public const float TurnFade = 3f;
    public const float ServeTime = 0.5f;

    public Phase3? phase3;
    public GameObject? meat;
    public SpriteRenderer? spriteRenderer;
    public bool isHaveMeat;
    public bool isDone;
    public bool isStepFinal;
    public GameObject? objFinal;
    public Transform? point;
    public bool IsHaveMeatDone;
    public GameObject[] objects = Array.Empty<GameObject>();
    public DragItem? itemFinal;
    public AnimAction[] animActions = Array.Empty<AnimAction>();
    public BeefSteakController? controller;
    public Expression? expression;
    public Expression? expression1;
    public BoxCollider2D? boxButter;

    /// <summary>The steak has gone onto the plate.</summary>
    public bool isServed;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (phase3 == null || !phase3.IsForceMeat) return;
        if (Hit.Is(other, MeatId))
        {
            if (isStepFinal)
            {
                if (objFinal != null) objFinal.SetActive(true);
                IsHaveMeatDone = true;
                foreach (var o in objects) o.SetActive(false);
                Hit.Place();
            }
            else if (!isDone)
            {
                meat?.SetActive(true);
                spriteRenderer?.gameObject.SetActive(false);
                isHaveMeat = true;
            }
        }
        else if (Hit.Is(other, PlateId) && isStepFinal && IsHaveMeatDone && !isServed) Serve();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        // isHaveMeat demands an earlier enter that lifted the meat, and isDone, set just below,
        // keeps the turn to a single time.
        if (phase3 == null || !phase3.IsForceMeat || isDone || !isHaveMeat || !Hit.Is(other, MeatId)) return;
        meat?.SetActive(false);
        isDone = true;
        Hit.Right(expression);
        if (boxButter != null) boxButter.enabled = true;
        this.PostEvent(EventID.CompleteStep, 5);
        if (spriteRenderer == null) return;
        var sr = spriteRenderer;
        sr.gameObject.SetActive(true);
        sr.flipX = !sr.flipX;
        var p3 = phase3;
        // With TurnFade at 3, the fade and the interval take 3 seconds each, so IsStepButter is
        // set about 6 seconds after the turn.
        Tweens.Sequence().SetTarget(this)
            .Append(sr.TweenFade(1f, TurnFade))
            .AppendInterval(TurnFade)
            .AppendCallback(() =>
            {
                p3.IsStepButter = true;
                Hit.Right(expression);
            });
    }

    private void Serve()
    {
        if (objFinal == null || point == null) return;
        // Set before the half-second move starts, so touching the plate again meanwhile does not
        // start a second serving.
        isServed = true;
        itemFinal?.SetLock(true);
        var steak = objFinal.transform;
        // The world pose is kept on reparenting, so the steak glides to the point from where it
        // was instead of jumping.
        steak.SetParent(point, true);
        LevelTimer.instance?.StopTime();
        steak.TweenLocalRotate(Vector3.zero, ServeTime);
        steak.TweenScale(Vector3.one, ServeTime);
        steak.TweenMove(point.position, ServeTime).OnComplete(OnEnd);
        Hit.Right(expression1);
    }

    public void OnEnd()
    {
        foreach (var a in animActions) a.OnActionEnd();
        if (point != null) controller?.SetWin(point);
    }
}
