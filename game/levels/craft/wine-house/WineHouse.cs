/// <summary>The wine cellar's ending: its picture grows a little more once the level's win zoom is done.</summary>
public class WineHouse : Script
{
    private const float EndScale = 1.65f;
    private const float EndTime = 0.75f;

    public Transform? tfMain;

    public void Ending() => tfMain!.TweenScale(new Vector3(EndScale, EndScale, EndScale), EndTime).SetEase(Ease.OutQuart);
}
