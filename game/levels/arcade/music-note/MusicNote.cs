/// <summary>
/// The music notes level: the notes are thrown up and tumble down onto the stage; each one set on
/// its place on the staff sounds, and when all are in, the tune plays and the level is won.
/// </summary>
public class MusicNote : SnapLevel
{
    private const float NoteGap = 0.25f;
    private const int WinDelayMs = 3000;

    public NoteMN[] notes = Array.Empty<NoteMN>();
    public Snappable[] snappable = Array.Empty<Snappable>();
    public GameObject? limitPosBelow;
    public AudioClip? soundTouch;
    public AudioClip? soundWrong;
    public AudioClip[] soundNotes = Array.Empty<AudioClip>();

    protected override Snappable[] Pieces => snappable;

    protected override void Start()
    {
        base.Start();
        foreach (var n in notes) n.limitPosBelow = limitPosBelow?.transform;
    }

    protected override async void PlayEnding()
    {
        StartCoroutine(PlaySoundWin());
        await Wait.Ms(WinDelayMs);
        PostWin();
    }

    /// <summary>The tune: the notes' clips one after the other, a quarter second apart.</summary>
    public IEnumerator<object?> PlaySoundWin()
    {
        for (int i = 0; i < notes.Length; i++)
        {
            yield return new WaitForSeconds(NoteGap);
            if (i < soundNotes.Length) PlaySound(soundNotes[i]);
        }
    }
}
