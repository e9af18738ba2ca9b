/// <summary>The settings-store keys of <see cref="ServiceData"/>.</summary>
public static class ServiceKey
{
    public const string keyNoAds = "keyNoAd";
    public const string keyPlayedGame = "keyPlayedGame";
    public const string keyVideoCount = "keyVideoCount";
    public const string keyInterCount = "keyInterCount";
}
