namespace Level_121_Claw_Machine;

/// <summary>The machine's big button: pressed, it shows its pressed look and sends its order.</summary>
public class ButtonMachine : Script
{
    public UIEvent onButtonPress = new();
    public GameObject? _ButtonPress;
    public AudioClip? _buttonPress;

    protected override void OnPointerDown()
    {
        _ButtonPress?.SetActive(true);
        onButtonPress.Invoke();
        Vorel.SoundGameController.Instance?.PlaySound(_buttonPress);
    }

    protected override void OnPointerUp() => _ButtonPress?.SetActive(false);
}
