namespace Level_6_WonderMap;

/// <summary>The world-map level: every wonder on its outline wins at once, with no wait.</summary>
public class WonderMap : BaseLevel
{
    public AudioClip? soundTouch;
    public AudioClip? soundRelease;
    public AudioClip? soundRightPlace;
    public DraggableObject[] draggableObjects = Array.Empty<DraggableObject>();

    [NoClone] private bool won;

    public override void CheckLevelComplete()
    {
        if (won || draggableObjects.Any(d => !d.isComplete)) return;
        won = true;
        LevelShell.StopTime();
        this.PostEvent(EventID.LevelWin);
    }
}
