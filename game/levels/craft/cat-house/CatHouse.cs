/// <summary>The cat house: built from its pieces alone; shortly after the last one is placed the level is won.</summary>
public class CatHouse : SnapLevel
{
    private const int WinDelayMs = 350;

    public Snappable[] snappable = Array.Empty<Snappable>();
    public AudioClip? soundTouch;
    public AudioClip? soundRelease;
    public AudioClip? soundRightPlace;

    protected override Snappable[] Pieces => snappable;

    protected override async void PlayEnding()
    {
        await Wait.Ms(WinDelayMs);
        PostWin();
    }
}
