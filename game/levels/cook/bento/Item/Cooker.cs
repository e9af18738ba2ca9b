/*
 * Turns presses into lid and power changes. OnDragStart chooses between Close, Open and TurnOn
 * from isClosed, the pot's presence and its water, and sets isClockClosed before switching on,
 * after which presses do nothing.
 */
namespace Game.Levels.Level_146_Bento2.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// The rice cooker, pressed like a button: a press opens or closes its lid; pressed shut with the full
/// pot inside, it switches on and locks.
/// </summary>
public class Cooker : DragObject
{
    private const float SwitchRise = 0.2f;
    private const float SwitchTime = 0.25f;

    public SpriteRenderer? _topRenderer;
    public Sprite? topOpen;
    public Sprite? topClosed;
    public InnerPot? innerPot;
    public Transform? cookerInnerPos;
    public Transform? switchButton;
    public GameObject? lightCooker;
    public AudioClip? cookerSound;
    public AudioSource? audioSource;
    public UIEvent OnTurnOn = new();
    public bool isClosed = true;
    public bool isClockClosed;

    public Transform? CookerInnerPos => cookerInnerPos;

    public bool IsClosed => isClosed;

    private bool PotInside => innerPot != null && innerPot.IsInnerPot;

    public override void OnDragStart()
    {
        if (isClockClosed) return;
        SoundGameController.Instance?.PlaySoundClick();
        // An open lid shuts on a press even over a full pot, so cooking takes two presses: one to
        // shut the lid, one to switch on. A shut lid over a missing or unfilled pot opens instead.
        if (!isClosed) Close();
        else if (!PotInside || !innerPot!.IsFullWater()) Open();
        else
        {
            isClockClosed = true;
            TurnOn();
        }
    }

    /// <summary>
    /// Left empty, like OnDrag, so that the cooker reacts to the press alone and is not dragged
    /// about.
    /// </summary>
    public override void OnDragEnd()
    {
    }

    public override void OnDrag()
    {
    }

    public void Open()
    {
        isClosed = false;
        if (PotInside) innerPot!.gameObject.SetActive(true);
        if (_topRenderer != null) _topRenderer.sprite = topOpen;
    }

    public void Close()
    {
        isClosed = true;
        // The pot is switched off under the shut lid and back on in Open; a pot that is not inside
        // is left alone.
        if (PotInside) innerPot!.gameObject.SetActive(false);
        if (_topRenderer != null) _topRenderer.sprite = topClosed;
    }

    public void TurnOn()
    {
        if (UserData.statusSound && audioSource != null)
        {
            audioSource.volume = 1f;
            audioSource.loop = true;
            audioSource.PlayOneShot(cookerSound);
        }
        lightCooker?.SetActive(true);
        // The rise is added to the button's present height, so a second call would push it up
        // again; the lock set in OnDragStart keeps presses from doing that.
        switchButton?.TweenLocalMoveY(switchButton.localPosition.y + SwitchRise, SwitchTime).SetEase(Ease.OutQuart);
        OnTurnOn.Invoke();
    }
}
