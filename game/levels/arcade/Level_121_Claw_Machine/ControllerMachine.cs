namespace Level_121_Claw_Machine;

/// <summary>The machine's joystick knob: a clamped dial that clicks when taken and springs back upright when let go.</summary>
public class ControllerMachine : Vorel.RotationObject
{
    public AudioSource? audioSource;

    private const float SpringBackTime = 0.5f;

    protected override void OnPress()
    {
        isDragging = true;
        lastMousePosition = GetInputPosition();
        Vorel.SoundGameController.Instance?.PlaySoundClick();
    }

    protected override void OnRelease()
    {
        isDragging = false;
        onRelease.Invoke();
        transform.TweenLocalRotate(Vector3.zero, SpringBackTime).SetEase(Ease.OutBounce);
        currentAngle = 0f;
        audioSource?.Stop();
    }
}
