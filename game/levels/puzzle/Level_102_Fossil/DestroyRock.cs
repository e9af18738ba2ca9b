namespace lv102_Fossil;

/// <summary>The burst of a broken chunk: its pieces fly lower than the shovel's chips.</summary>
public class DestroyRock : DebrisSpawner
{
    protected override void Start() => jumpPower = 2f;
}
