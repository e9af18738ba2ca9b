namespace Game.Levels.Level_124_FlappyDog.Script;

/// <summary>One background tile scrolling left while the run goes; off the left edge it wraps to the right.</summary>
public class ScrollingBackground : Engine.Script
{
    public float scrollSpeed = 2f;
    public float resetPositionX = -17.5f;
    public float startPositionX = 17.2f;

    protected override void Update()
    {
        var manager = GamePlayFlappyDogManager.Instance;
        if (manager == null || manager.gameState != GameState.Running) return;
        transform.position += Vector3.left * (scrollSpeed * Time.deltaTime);
        var p = transform.position;
        if (p.x <= resetPositionX) transform.position = new Vector3(startPositionX, p.y, p.z);
    }
}
