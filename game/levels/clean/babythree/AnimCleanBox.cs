using EvenLevel;

namespace BabyThree;

/// <summary>The powder box: shaken twice over a spot, which then takes its powder.</summary>
public class AnimCleanBox : Script
{
    public Transform? box;
    public Vector3 target;
    public Vector3 orinal;
    public bool isAnim;
    public BabyThreeController? controller;
    public AudioClip? sound;

    public void OnAnim(Action callback)
    {
        if (isAnim)
        {
            callback();
            controller?.PowderFillDone();
            return;
        }
        isAnim = true;
        SoundGameController.Instance?.PlaySound(sound);
        if (box == null)
        {
            Done(callback);
            return;
        }
        StartCoroutine(Shake(box, callback));
    }

    // Out in 0.2 s, back in 0.1 s, twice, one move after the other.
    private IEnumerator<object?> Shake(Transform shaken, Action callback)
    {
        for (int i = 0; i < 2; i++)
        {
            shaken.TweenLocalMove(target, 0.2f);
            yield return new WaitForSeconds(0.2f);
            shaken.TweenLocalMove(orinal, 0.1f);
            yield return new WaitForSeconds(0.1f);
        }
        Done(callback);
    }

    private void Done(Action callback)
    {
        callback();
        isAnim = false;
        controller?.PowderFillDone();
    }
}
