/// <summary>The butterfly display frame: every butterfly pinned in its place wins the level.</summary>
public class ButterflyFrame : SnapLevel
{
    private const int WinDelayMs = 750;

    public Transform? limitPosBelow;
    public ButterflyBF[] butterflyBFs = Array.Empty<ButterflyBF>();
    public List<Snappable> snappable = new();
    public AudioClip? soundTouch;
    public AudioClip? soundRelease;
    public AudioClip? soundRightPlace;

    /// <summary>
    /// Copies the list on each read, so later additions to it show up but edits to the returned
    /// array do not.
    /// </summary>
    protected override Snappable[] Pieces => snappable.ToArray();

    protected override void Start()
    {
        base.Start();
        // Both fields must be set before this runs; the scene fills them only after adding this
        // component.
        foreach (var b in butterflyBFs) b.SetData(limitPosBelow!);
    }

    protected override async void PlayEnding()
    {
        await Wait.Ms(WinDelayMs);
        PostWin();
    }
}
