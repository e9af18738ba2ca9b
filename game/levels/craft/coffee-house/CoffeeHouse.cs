/// <summary>The coffee house: built from its pieces alone; the last one placed wins.</summary>
public class CoffeeHouse : SnapLevel
{
    public Snappable[] snappables = Array.Empty<Snappable>();
    public AudioClip? soundTouch;
    public AudioClip? soundRelease;
    public AudioClip? soundRightPlace;
    public Action? WinAction;
    public int timeDelayWin = 650;

    protected override Snappable[] Pieces => snappables;

    protected override async void PlayEnding()
    {
        WinAction?.Invoke();
        await Wait.Ms(timeDelayWin);
        PostWin();
    }
}
