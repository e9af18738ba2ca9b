namespace Level_21_ElectricWires;

/// <summary>A socket: it holds one plug at a time; while full it is out of reach.</summary>
public class TargetRope : Script
{
    public bool isFull;
    public string ID = "";
    public BoxCollider2D? box;

    protected override void Awake() => box = GetComponent<BoxCollider2D>();

    public void SetFull(bool full)
    {
        isFull = full;
        if (box != null) box.enabled = !full;
    }
}
