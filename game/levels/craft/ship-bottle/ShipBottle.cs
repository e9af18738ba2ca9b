/// <summary>
/// The ship in a bottle: every part of the ship set in its place inside the bottle wins the level.
/// The sea murmurs behind it while the sound is on.
/// </summary>
public class ShipBottle : SnapLevel
{
    private const int WinDelayMs = 750;

    public Transform? limitPosBelow;
    public Ship[] ships = Array.Empty<Ship>();
    public List<Snappable> snappable = new();
    public AudioSource? audioBg;
    public AudioClip? soundTouch;
    public AudioClip? soundGlass;

    [NoClone] private Action<object?>? soundHandler;

    protected override Snappable[] Pieces => snappable.ToArray();

    protected override void Start()
    {
        soundHandler = _ => UpdateStatusSoundBg();
        this.RegisterListener(EventID.UpdateStatusSound, soundHandler);
        base.Start();
        foreach (var s in ships) s.SetData(limitPosBelow!);
        UpdateStatusSoundBg();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (soundHandler != null && EventDispatcher.HasInstance) EventDispatcher.Instance.RemoveListener(EventID.UpdateStatusSound, soundHandler);
    }

    public void UpdateStatusSoundBg()
    {
        if (audioBg == null) return;
        if (UserData.statusSound)
        {
            if (!audioBg.isPlaying) audioBg.Play();
        }
        else audioBg.Stop();
    }

    public void PLaySoundTouch() => PlaySound(soundTouch);

    public void PLaySoundGlass() => PlaySound(soundGlass);

    protected override async void PlayEnding()
    {
        await Wait.Ms(WinDelayMs);
        PostWin();
    }
}
