/// <summary>
/// The shell's named clips. <see cref="soundList"/> names them; each is taken from the clip catalogue
/// on its first request, so start-up does not synthesise every track.
/// </summary>
public sealed class AudioClipsHolder : Script
{
    public List<string> soundList = new();

    [NoClone] private Dictionary<string, AudioClip?>? audioPool;

    protected override void Awake() => BuildPool();

    protected override void Start() => BuildPool();

    private void BuildPool()
    {
        if (audioPool != null) return;
        audioPool = new Dictionary<string, AudioClip?>(StringComparer.Ordinal);
        foreach (var name in soundList)
        {
            if (string.IsNullOrEmpty(name)) continue;
            if (!audioPool.TryAdd(name, null)) Debug.LogWarning($"AudioClipsHolder: clip \"{name}\" is listed twice.");
        }
    }

    /// <summary>The clip of that name, or null when the holder has none.</summary>
    public AudioClip? TryGetAudioClip(string name)
    {
        BuildPool();
        if (string.IsNullOrEmpty(name) || !audioPool!.TryGetValue(name, out var clip)) return null;
        if (clip != null) return clip;
        clip = AudioClipCatalogue.Get(name);
        if (clip == null) return null;
        // The music source tells tracks apart by clip name; an aliased clip carries the catalogue's name.
        if (clip.name != name)
            clip = clip.isSilent ? AudioClip.Silent(name, clip.length, clip.frequency) : new AudioClip(name, clip.samples, clip.frequency);
        audioPool[name] = clip;
        return clip;
    }
}
