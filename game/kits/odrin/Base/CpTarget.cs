namespace Game.Scripts.SupportDev.Odrin.Base;

/// <summary>Won when every dish is filled: each finished dish posts one win check, and each check counts one dish.</summary>
public class CpTarget : LevelTarget
{
    public List<CpDish> disk = new();
    public int countOfDisk = -1;

    protected override void Awake() => InitTarget();

    public override void InitTarget()
    {
        if (countOfDisk <= 0) countOfDisk = disk.Count;
    }

    public override bool IsCompleteTarget()
    {
        countOfDisk--;
        return countOfDisk <= 0;
    }

    public void OnGenerate()
    {
    }
}
