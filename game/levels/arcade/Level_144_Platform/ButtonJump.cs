/*
 * Places a jump button two units in from the bottom right corner and passes presses to the corgi.
 * Presses and releases over the shell's UI are ignored, so neither raises its event.
 */
namespace Level_144_Platform;

/// <summary>The jump button, in the bottom right corner of the play area.</summary>
public class ButtonJump : Script
{
    private const float FromEdge = 2f;

    public CorgiController? _corgiController;
    public UIEvent _OnDown = new();
    public UIEvent _OnUp = new();
    public float maxPosX;
    public float minPosY;

    protected override void Start()
    {
        maxPosX = LevelShell.GetMaxPosX();
        minPosY = LevelShell.GetMinPosY();
        var p = transform.position;
        transform.position = new Vector3(maxPosX - FromEdge, minPosY + FromEdge, p.z);
    }

    protected override void OnPointerDown()
    {
        if (LevelShell.IsPointerOverUI())
        {
            Debug.Log("Pointer is over UI, ignoring button press.");
            return;
        }
        Vorel.SoundGameController.Instance?.PlaySoundClick();
        // The corgi is told first, so _OnDown listeners run after its jump call.
        _corgiController?.ButtonJumpPress();
        _OnDown.Invoke();
    }

    protected override void OnPointerUp()
    {
        if (LevelShell.IsPointerOverUI()) return;
        _OnUp.Invoke();
    }
}
