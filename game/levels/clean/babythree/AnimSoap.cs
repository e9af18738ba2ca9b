/*
 * Plays foam squirts one after another: soap grows from nothing in 0.3 s while soap2 tips from
 * Rest to Tilt and back, 0.15 s each way. The return swing's end calls OnAnimSoap with num - 1, so
 * 3 runs as 3, 2, 1 and stops.
 */
using EvenLevel;

namespace BabyThree;

/// <summary>The foam bottle's squirt: the bottle tilts and a squirt of foam shoots out, as many times as asked.</summary>
public class AnimSoap : Script
{
    public Transform? soap;
    public Transform? soap2;
    public AudioClip? auXit;
    [NoClone] public Tween? tween;
    [NoClone] public Tween? tween2;
    [NoClone] public Tween? tween3;

    private const float Rest = -5.5f;
    private const float Tilt = 6f;

    public void OnAnimSoap(int num, Action? action)
    {
        // A squirt still running is cut short. Its action is invoked here because Kill does not
        // run the OnComplete that would have done it.
        if (tween != null)
        {
            action?.Invoke();
            tween.Kill();
            tween2?.Kill();
            tween3?.Kill();
        }
        if (soap == null || soap2 == null) return;
        soap.localScale = Vector3.zero;
        SoundGameController.Instance?.PlaySound(auXit);
        tween = soap.TweenScale(Vector3.one, 0.3f).OnComplete(() =>
        {
            soap.localScale = Vector3.zero;
            tween = null;
            action?.Invoke();
        });
        soap2.localEulerAngles = new Vector3(0f, 0f, Rest);
        tween2 = soap2.TweenLocalRotate(new Vector3(0f, 0f, Tilt), 0.15f);
        tween3 = soap2.TweenLocalRotate(new Vector3(0f, 0f, Rest), 0.15f).SetDelay(0.15f).OnComplete(() =>
        {
            if (num - 1 > 0) OnAnimSoap(num - 1, action);
        });
    }
}
