/// <summary>The underwater room: when every piece is in, the view closes in on the room before the ending plays.</summary>
public class Underwater : RoomLevel
{
    private const float EndScale = 1.475f;
    private const float EndTime = 0.75f;

    public GameObject? boxSpawn;
    public SpriteRenderer? srTableOpen;
    public SpriteRenderer? srTableClose;
    public SpriteRenderer? srNecklace;

    protected override GameObject? BoxHiddenAtStart => boxSpawn;
    protected override GameObject? BoxShown => boxSpawn;
    protected override bool HasWinKey => true;

    /// <summary>The clam table shuts over the necklace.</summary>
    public void CloseTable()
    {
        srTableOpen!.enabled = false;
        srNecklace!.enabled = false;
        srTableClose!.enabled = true;
    }

    protected override async void PlayEnding()
    {
        var lv = objLv!.transform;
        _ = lv.TweenScale(new Vector3(EndScale, EndScale, EndScale), EndTime).SetEase(Ease.OutQuart);
        _ = lv.TweenMoveX(0f, EndTime).SetEase(Ease.OutQuart);
        InvokeWinAction();
        await Wait.Ms(timeDelay);
        PostWin();
    }
}
