namespace Level_21_ElectricWires;

/// <summary>The plug a finger takes: it hands the press and the release to its wire.</summary>
public class RightHandlerRopeElectric : Script
{
    public RopeElectric? rope;

    protected override void OnPointerDown() => rope?.StartDragging();

    protected override void OnPointerUp() => rope?.StopDragging();
}
