/// <summary>The kitchen on two floors: its pieces play their sounds through it; the last one in place starts the ending.</summary>
public class Kitchen2Floors : RoomLevel
{
    public GameObject? boxSpawn;
    public AudioClip? soundTouch;
    public AudioClip? soundRelease;
    public AudioClip? soundRightPlace;

    protected override GameObject? BoxHiddenAtStart => boxSpawn;
    protected override GameObject? BoxShown => boxSpawn;
    protected override bool HasWinKey => true;

    protected override async void PlayEnding()
    {
        InvokeWinAction();
        await Wait.Ms(timeDelay);
        PostWin();
    }
}
