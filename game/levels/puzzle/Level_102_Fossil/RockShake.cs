/*
 * Listens for CheckFallDown's RockShakeSignal from Start to OnDestroy and answers it by restarting
 * a shake of the object's local position.
 */
namespace lv102_Fossil;

/// <summary>The rock shivers at every hit of the shovel.</summary>
public class RockShake : Script
{
    public float shakeDuration = 0.5f;
    public float shakeStrength = 0.3f;
    public int vibrato = 10;
    public Vector3 originalPosition;

    [NoClone] private Action<object[]>? shakeHandler;

    protected override void Start()
    {
        // Replaces any value set before Start, so the object must rest at its parent's origin.
        originalPosition = Vector3.zero;
        shakeHandler = Shake;
        Observer.AddListener(CheckFallDown.RockShakeSignal, shakeHandler);
    }

    protected override void OnDestroy()
    {
        if (shakeHandler != null) Observer.RemoveListener(CheckFallDown.RockShakeSignal, shakeHandler);
    }

    public void Shake(object[] _)
    {
        // A hit may land during the last shake; stopping it and going back to rest first keeps
        // offsets from adding up.
        Tweens.Kill(transform);
        transform.localPosition = originalPosition;
        transform.TweenShakePosition(shakeDuration, shakeStrength, vibrato, 90f, false, true)
            .OnComplete(() => transform.localPosition = originalPosition);
    }
}
