namespace Level_132_Claw_Machine_2;

/// <summary>A machine button: pressed and let go on it (not through the interface), it sends its two orders.</summary>
public class ButtonGrab : Script
{
    public UIEvent onButtonPress = new();
    public UIEvent onButtonPressDone = new();
    public AudioClip? _buttonPress;

    protected override void OnPointerDown()
    {
        if (LevelShell.IsPointerOverUI()) return;
        onButtonPress.Invoke();
        Vorel.SoundGameController.Instance?.PlaySound(_buttonPress);
    }

    protected override void OnPointerUp()
    {
        if (LevelShell.IsPointerOverUI()) return;
        onButtonPressDone.Invoke();
    }
}
