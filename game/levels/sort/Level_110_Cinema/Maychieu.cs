namespace Level_110_Cinema;

/// <summary>The projector: it hangs two units below the top of the play area.</summary>
public class Maychieu : Script
{
    protected override void Start()
    {
        var p = transform.position;
        transform.position = new Vector3(p.x, LevelShell.GetMaxPosY() - 2f, p.z);
    }
}
