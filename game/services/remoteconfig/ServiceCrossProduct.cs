[Serializable]
public sealed class ServiceCrossProduct
{
    public string productName = "";
    public string productID = "";

    /// <summary>Path of the product's video.</summary>
    public string videoClip = "";
}
