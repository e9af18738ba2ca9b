/// <summary>The music room: the instrument crate opens as the room zooms in; the last instrument in place wins.</summary>
public class MusicRoom : RoomLevel
{
    public GameObject? box;
    public GameObject? nap1;
    public GameObject? nap2;

    protected override float ZoomTime => 1f;
    protected override GameObject? BoxShown => box;

    public override void ScaleLv()
    {
        nap1!.SetActive(false);
        nap2!.SetActive(true);
        base.ScaleLv();
    }

    protected override async void PlayEnding()
    {
        InvokeWinAction();
        await Wait.Ms(timeDelay);
        PostWin();
    }
}
