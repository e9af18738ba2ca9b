/// <summary>Saved advertising and service state, read and written straight to the settings store.</summary>
public static class ServiceData
{
    /// <summary>Advertisements removed: no banner, interstitial or medium rectangle.</summary>
    public static bool noAds
    {
        get => PrefsSwitch.Get(ServiceKey.keyNoAds, false);
        set => PrefsSwitch.Set(ServiceKey.keyNoAds, value);
    }

    /// <summary>The first-open analytics event was sent.</summary>
    public static bool playedGame
    {
        get => PrefsSwitch.Get(ServiceKey.keyPlayedGame, false);
        set => PrefsSwitch.Set(ServiceKey.keyPlayedGame, value);
    }

    public static int videoCount
    {
        get => Prefs.GetInt(ServiceKey.keyVideoCount, 0);
        set => Prefs.SetInt(ServiceKey.keyVideoCount, value);
    }

    public static int interCount
    {
        get => Prefs.GetInt(ServiceKey.keyInterCount, 0);
        set => Prefs.SetInt(ServiceKey.keyInterCount, value);
    }
}
