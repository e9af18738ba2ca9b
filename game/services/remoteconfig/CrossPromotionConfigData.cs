/// <summary>Cross-promotion products of the configuration model (unused by the game).</summary>
[Serializable]
public sealed class CrossPromotionConfigData
{
    public ServiceCrossProduct[] crossProducts = Array.Empty<ServiceCrossProduct>();
}
