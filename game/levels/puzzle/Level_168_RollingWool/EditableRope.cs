namespace Game.Levels.Level_168_RollingWool.Scripts;

/// <summary>A strand of wool: its stacking layer decides which balls it blocks.</summary>
public class EditableRope : Script
{
    public int layer;
    public WoolColor color;

    protected override void Start()
    {
        var line = GetComponent<LineRenderer>();
        if (line == null) return;
        for (int i = 0; i < line.positionCount; i++)
        {
            var p = line.GetPosition(i);
            line.SetPosition(i, new Vector3(p.x, p.y, 0f));
        }
    }
}
