using Game.Shell;

/// <summary>
/// The shell's persistent audio player: the background track on one source, the shell's effects on
/// the other, ducking under the win and lose jingles, cross-fades between tracks and the click of
/// every button. Level scripts play their own sounds through the kits' controllers.
/// </summary>
public sealed class SoundController : Script
{
    public const float MusicVolume = 0.45f;
    public const float DuckVolume = 0.15f;
    public const float FadeSeconds = 0.25f;
    public const float DuckSeconds = 2f;

    private static SoundController? _instance;

    public AudioSource? soundMusic;
    public AudioSource? soundGame;

    [NoClone] public Action? soundClickAction;
    [NoClone] public AudioClipsHolder? audioClipHolder;
    [NoClone] private Action<Button>? clickHook;

    static SoundController()
    {
        EngineHooks.RegisterReset(() => _instance = null);
    }

    /// <summary>The live controller; a scene started without the splash gets the persistent objects made on first use.</summary>
    public static SoundController? instance
    {
        get
        {
            if (!IsAlive(_instance)) PersistentObjects.Ensure();
            return IsAlive(_instance) ? _instance : null;
        }
    }

    public static bool HasInstance => IsAlive(_instance);

    internal static void Claim(SoundController sound)
    {
        if (!IsAlive(_instance)) _instance = sound;
    }

    protected override void Awake()
    {
        if (IsAlive(_instance) && _instance != this)
        {
            Destroy(gameObject);
            return;
        }
        _instance = this;
        DontDestroyOnLoad(gameObject);
        audioClipHolder = GetComponentInChildren<AudioClipsHolder>(true);
        soundClickAction = PlaySoundClick;
        // Every button of every scene clicks through the engine's hook, once per press.
        clickHook = _ => PlaySoundClick();
        Button.AnyClicked += clickHook;
    }

    protected override void Start()
    {
        if (_instance == this) SetStatusSound();
    }

    protected override void OnDestroy()
    {
        if (clickHook != null) Button.AnyClicked -= clickHook;
    }

    public void SetStatusSound()
    {
        if (soundMusic != null) soundMusic.mute = !UserData.statusMusic;
        if (soundGame != null) soundGame.mute = !UserData.statusSound;
        PLayBgMusic(GetNameBgMusic());
    }

    public void SetMusic(bool value)
    {
        if (soundMusic != null) soundMusic.mute = !value;
    }

    public void SetSound(bool value)
    {
        if (soundGame != null) soundGame.mute = !value;
    }

    public static string GetNameBgMusic()
    {
        int index = UserData.IndexBgMusic;
        return index >= 0 && index < SoundSetup.BgMusic.Length ? SoundSetup.BgMusic[index] : SoundSetup.BgMusic[0];
    }

    /// <summary>Starts the track unless it is the one already on the music source.</summary>
    public void PLayBgMusic(string nameBgMusic)
    {
        if (soundMusic == null || !TryNewTrack(nameBgMusic, out var clip)) return;
        soundMusic.clip = clip;
        soundMusic.loop = true;
        soundMusic.Play();
    }

    /// <summary>Cross-fades to the track: down to silence, swap, back up.</summary>
    public void SwitchBgMusic(string nameBgMusic)
    {
        if (soundMusic == null || !TryNewTrack(nameBgMusic, out var clip)) return;
        var music = soundMusic;
        Tweens.Kill(music);
        FadeMusic(0f).OnComplete(() =>
        {
            music.clip = clip;
            music.loop = true;
            music.Play();
            FadeMusic(MusicVolume);
        });
    }

    private bool TryNewTrack(string name, out AudioClip clip)
    {
        clip = null!;
        var found = audioClipHolder?.TryGetAudioClip(name);
        if (found == null || (soundMusic!.clip != null && soundMusic.clip.name == found.name)) return false;
        clip = found;
        return true;
    }

    public void PlaySound(string name) => PlaySound(name, 1f);

    /// <summary>Plays an effect once at the volume; the source's volume is set even when the clip is missing or the source muted.</summary>
    public void PlaySound(string name, float volume)
    {
        if (soundGame == null) return;
        soundGame.volume = volume;
        var clip = audioClipHolder?.TryGetAudioClip(name);
        if (clip != null) soundGame.PlayOneShot(clip);
    }

    public void PlaySoundClick() => PlaySound(ConstNameSound.click_button);

    /// <summary>
    /// Ducks the music for a jingle: down to 0.15, then <paramref name="callBack"/> plays the jingle,
    /// and two real seconds later the music comes back up.
    /// </summary>
    public void SmoothVolumeTransition(Action? callBack)
    {
        if (soundMusic == null)
        {
            callBack?.Invoke();
            return;
        }
        FadeMusic(DuckVolume).OnComplete(() =>
        {
            callBack?.Invoke();
            Tweens.DelayedCall(DuckSeconds, () =>
            {
                if (IsAlive(soundMusic)) FadeMusic(MusicVolume);
            }, unscaled: true);
        });
    }

    private Tween FadeMusic(float volume)
    {
        var music = soundMusic!;
        return Tweens.To(music, () => music.volume, v => music.volume = v, volume, FadeSeconds);
    }

    /// <summary>
    /// Every button already clicks through the engine's click hook; this only makes sure a button does
    /// not carry the click action as well, so it never clicks twice.
    /// </summary>
    public void AddSoundForButton(Button button)
    {
        if (button == null || soundClickAction == null) return;
        button.onClick.RemoveListener(soundClickAction);
    }

    public void AddSoundForButtons(Transform root)
    {
        if (root == null) return;
        foreach (var button in root.GetComponentsInChildren<Button>(true)) AddSoundForButton(button);
    }
}
