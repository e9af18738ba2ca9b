using Game.Services;
using System.Globalization;
using Game.Shell;

/// <summary>
/// The testers' panel. Every action first checks the typed access code against the configured one
/// and does nothing, silently, when it does not match.
/// </summary>
public sealed class TestLevel : Script
{
    public const int LastClosedLevel = 182;
    public const int CoinGift = 8888;

    public InputField? inputLevel;
    public InputField? inputPass;
    public InputField? inputStar;
    public Text? textStatusUI;

    protected override void OnEnable() => UpdateUI();

    private bool Allowed() => TestPanelSettings.Matches(inputPass?.text);

    private static bool TryNumber(InputField? field, out int value)
    {
        value = 0;
        return field != null && int.TryParse(field.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>Plays level n with levels up to n open and the later ones closed.</summary>
    public void PlayTest()
    {
        if (!Allowed() || !TryNumber(inputLevel, out int n)) return;
        // The level order starts at level 1.
        if (n < 1) return;
        UserData.LevelUnlocked = n;
        for (int level = 0; level <= n; level++) UserData.SetStatusUnlockLevel(level, true);
        if (n < LastClosedLevel)
            for (int level = n + 1; level <= LastClosedLevel; level++) UserData.SetStatusUnlockLevel(level, false);
        var helper = Helper.instance;
        helper.currentLevel = n;
        helper.LoadSceneLevel(n);
    }

    /// <summary>Closes the panel and wins the current level at once.</summary>
    public void NextLevel()
    {
        if (!Allowed()) return;
        Close();
        this.PostEvent(EventID.LevelWin);
    }

    /// <summary>Three stars for each of the first s / 3 levels, and the rest of s on the next one.</summary>
    public void AddStar()
    {
        if (!Allowed() || !TryNumber(inputStar, out int s) || s < 0) return;
        int full = s / 3;
        for (int level = 1; level <= full; level++) UserData.SetStarLevel(level, 3);
        if (s % 3 != 0) UserData.SetStarLevel(full + 1, s % 3);
    }

    public void MediationDebugger()
    {
        if (!Allowed()) return;
        AdMediation.ShowMediationDebugger();
    }

    public void OnTapRemoveAds()
    {
        if (!Allowed()) return;
        UserData.passVideo = true;
        HalvornBridge.instance.OnRemoveAds();
    }

    public void OnTapAddCoin()
    {
        if (!Allowed()) return;
        UserData.CountCoin += CoinGift;
        this.PostEvent(EventID.UpDateCoin);
    }

    public void OnTapStatusUI()
    {
        if (!Allowed()) return;
        UserData.statusUI = !UserData.statusUI;
        UpdateUI();
        GamePlayController.instance?.SetStatusUiHide();
    }

    public void UpdateUI()
    {
        if (textStatusUI != null) textStatusUI.text = UserData.statusUI ? "Off UI" : "On UI";
    }

    private void Close()
    {
        var popup = GetComponent<AnimationPopup>();
        if (popup != null) popup.OnHide();
        else gameObject.SetActive(false);
    }
}
