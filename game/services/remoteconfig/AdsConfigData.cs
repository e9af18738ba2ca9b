/// <summary>Advertising identifiers of the configuration model (unused by the game; identifiers are settings, never built in).</summary>
[Serializable]
public sealed class AdsConfigData
{
    public bool enableTestID = true;
    public Color bannerBackgroundColor = new(0f, 0f, 0f, 1f);
    public string adAppID = "";
    public AdsConfigID bannerId = new();
    public AdsConfigID openAdId = new();
    public AdsConfigID rewardedId = new();
    public AdsConfigID interId0 = new();
    public AdsConfigID interId1 = new();
    public AdsConfigID interId2 = new();
}
