/*
 * Runs the sign-in week on screen, from choosing each cell's state to paying out a claim. Awake
 * loads the saved record, and each enabling then re-enables the claim buttons and redraws the
 * week, which selects today if it is unclaimed. Plain, doubled and recovered claims all end in
 * ActionGetReward, which acts on selectedRewardIndex, saves the day, pays the items and redraws.
 * That index must therefore be right before a claim starts.
 */
using System.Globalization;

/// <summary>
/// The seven-day sign-in calendar of the current week. Today's reward is taken once, or doubled
/// after a rewarded advertisement; a missed day of the week is recovered after one.
/// </summary>
public sealed class PopupSignIn : Script
{
    public const string PlacementDouble = "bonus_reward_signin";
    public const string PlacementRecover = "recover_singlein";

    public ConfigDailySignIn configDailySignIn = ConfigDailySignIn.CreateShipped();
    public List<DailyRewardCell> dailyRewardItems = new();
    public PopupReceiveReward? popupReceiveReward;
    public Button? btClaim;
    public Button? btClaimDouble;

    /// <summary>The day number a claim takes.</summary>
    public int selectedRewardIndex;

    [NoClone] public DailyRewardData dailyRewardData = new();
    public IconDailyLogin? iconDailyLogin;

    protected override void Awake()
    {
        dailyRewardData = DailyRewardData.GetInstanceFromData();
        btClaim?.onClick.AddListener(() => OnSignInTapped(1));
        btClaimDouble?.onClick.AddListener(() => OnSignInTapped(2));
    }

    protected override void OnEnable()
    {
        // Must come before UpdateView, which only ever switches the buttons off, when today is
        // already claimed.
        SetClaimButtons(true);
        selectedRewardIndex = 0;
        UpdateView();
    }

    /// <summary>Lays out the week of today: earlier days claimed or missed, today, days to come.</summary>
    public void UpdateView()
    {
        int today = DailyRewardData.GetDayIndex();
        Debug.Log("daySignin = " + today.ToString(CultureInfo.InvariantCulture));
        // Rounds down to the first day of the current week: on day 9, 9 - 9 % 7 = 7, so seven
        // cells show days 7 to 13.
        int weekStart = today - today % ConfigDailySignIn.DaysPerWeek;
        for (int i = 0; i < dailyRewardItems.Count; i++)
        {
            var cell = dailyRewardItems[i];
            int day = today < ConfigDailySignIn.DaysPerWeek ? i : i + weekStart;
            cell.actionRecover = RecoverDay;
            DailyRewardItemState state;
            if (day < today) state = dailyRewardData.GetDayState(day);
            else if (day == today)
            {
                // Today is decided here because GetDayState answers current for today even after
                // it has been claimed.
                if (dailyRewardData.IsDayClaimed(day))
                {
                    state = DailyRewardItemState.claimed;
                    SetClaimButtons(false);
                }
                else
                {
                    state = DailyRewardItemState.current;
                    selectedRewardIndex = today;
                }
            }
            else state = DailyRewardItemState.normal;
            cell.SetState(day, state);
        }
    }

    /// <summary>1 takes the day's reward; 2 doubles it after a rewarded advertisement.</summary>
    public void OnSignInTapped(int rewardPrize)
    {
        // Stops a second payout for the same day. Recovered days pass through this check too,
        // after their advertisement.
        if (dailyRewardData.IsDayClaimed(selectedRewardIndex)) return;
        if (rewardPrize == 1)
        {
            ActionGetReward(1);
            return;
        }
        HalvornBridge.instance.ShowRewarded(PlacementDouble, () => ActionGetReward(2));
    }

    /// <summary>A missed day of this week, claimed after a rewarded advertisement.</summary>
    public void RecoverDay(int dayId)
    {
        HalvornBridge.instance.ShowRewarded(PlacementRecover, () =>
        {
            // Selected inside the callback, so today stays selected until the reward is granted.
            // The UpdateView that follows the claim selects today again if it is still unclaimed.
            selectedRewardIndex = dayId;
            OnSignInTapped(1);
        });
    }

    public void ActionGetReward(int multiplier)
    {
        // The day is recorded and saved before anything is paid, and the UpdateView below relies
        // on the record to show it as claimed.
        dailyRewardData.SetDayClaimed(selectedRewardIndex);
        dailyRewardData.SaveData();
        // Day numbers keep growing while the table covers one week: day 9 gives entry 2, which is
        // 150 coins as shipped, or 300 with a multiplier of 2.
        int entry = selectedRewardIndex % ConfigDailySignIn.DaysPerWeek;
        Debug.Log("indexA = " + entry.ToString(CultureInfo.InvariantCulture));
        var list = new List<DataReward>();
        // A table shorter than the week gives no items for the missing entries, but the day still
        // counts as claimed.
        var rewards = entry < configDailySignIn.dailyRewards.Length ? configDailySignIn.dailyRewards[entry].rewardSignIns : Array.Empty<RewardSignIn>();
        foreach (var reward in rewards)
        {
            int amount = reward.amount * multiplier;
            list.Add(new DataReward(reward.type, amount));
            switch (reward.type)
            {
                case RewardType.hint:
                    UserData.CountHint += amount;
                    break;
                case RewardType.coin:
                    UserData.CountCoin += amount;
                    break;
                // Every type other than hint and coin is paid as bonus time, so a new RewardType
                // needs its own case here.
                default:
                    UserData.CountBonusTime += amount;
                    break;
            }
        }
        this.PostEvent(EventID.UpDateCoin);
        ShowReward(list);
        UpdateView();
        if (iconDailyLogin != null) iconDailyLogin.SetStatusNoti();
    }

    public void ShowReward(List<DataReward> list) => popupReceiveReward?.ShowReward(list);

    private void SetClaimButtons(bool interactable)
    {
        if (btClaim != null) btClaim.interactable = interactable;
        if (btClaimDouble != null) btClaimDouble.interactable = interactable;
    }
}
