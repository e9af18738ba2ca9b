namespace Game.Levels.Level_184_LightBull.Scripts;

/// <summary>One switch of the panel: a tap flips every switch wired to one of its numbers.</summary>
public class SwitchController : Script
{
    public bool isOn;
    public List<int> listId = new();
    public Sprite? onSprite;
    public Sprite? offSprite;
    [NoClone] private SpriteRenderer? _swRenderer;

    /// <summary>Every switch starts off; the scene shows it off already.</summary>
    protected override void Start()
    {
        _swRenderer = GetComponent<SpriteRenderer>();
        isOn = false;
    }

    protected override void OnPointerDown()
    {
        var manager = LightManager.Instance;
        if (manager == null || manager.isWin) return;
        manager.GetOnOffSwitch(listId, false);
        EvenLevel.SoundGameController.Instance?.PlaySoundClick();
    }

    public void CheckOnOff()
    {
        if (isOn) TurnOff();
        else TurnOn();
    }

    public void TurnOn()
    {
        isOn = true;
        if (_swRenderer != null) _swRenderer.sprite = onSprite;
    }

    public void TurnOff()
    {
        isOn = false;
        if (_swRenderer != null) _swRenderer.sprite = offSprite;
    }
}
