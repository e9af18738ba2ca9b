/// <summary>The greenhouse: once every plant and tool is in place the room zooms in a little and the level is won.</summary>
public class GreenHouse : RoomLevel
{
    private const float EndScale = 1.75f;
    private const float EndScaleTime = 0.55f;

    public GameObject? boxSpawn;

    protected override GameObject? BoxHiddenAtStart => boxSpawn;
    protected override GameObject? BoxShown => boxSpawn;
    protected override bool HasWinKey => true;

    protected override async void PlayEnding()
    {
        InvokeWinAction();
        var lv = objLv!.transform;
        _ = lv.TweenScale(new Vector3(EndScale, EndScale, lv.localScale.z), EndScaleTime).SetEase(Ease.OutQuart);
        await Wait.Ms(timeDelay);
        PostWin();
    }
}
