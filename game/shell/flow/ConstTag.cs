/// <summary>Object tags shared by the kits.</summary>
public static class ConstTag
{
    /// <summary>Objects the kits' input routers may pick up.</summary>
    public const string Pickup = "Pickup";
}
