/*
 * Builds the sign-in popup and wires it to its cells, buttons, reward popup and home icon,
 * returning it hidden. Build attaches PopupSignIn early so that it can read the reward table from
 * it, then calls Day for each card, which calls Rewards for the icons and amounts. The cards only
 * get a neutral first state here; PopupSignIn.UpdateView later gives them their real day numbers
 * and states.
 */
namespace Game.Shell;

/// <summary>The daily sign-in popup: seven day cards (four, then three), each with its rewards, and the claim buttons.</summary>
internal static class SignInPopupBuilder
{
    public static readonly Vector2 DaySize = new(200, 260);
    public const float DayGap = 20f;

    public static PopupSignIn Build(Transform parent, PopupReceiveReward reward, IconDailyLogin icon)
    {
        var frame = ScreenKit.Popup("PopupDailyLogin", parent, new Vector2(960, 1100));
        var panel = ScreenKit.Content(frame);
        ScreenKit.Ribbon(panel, "Daily reward");
        ScreenKit.Bounce(ScreenKit.CloseButton(panel, frame));
        ScreenKit.BodyText("Info", panel, "Come back every day for a new gift!", new Vector2(0, 420), new Vector2(800, 60));

        var popup = frame.gameObject.AddComponent<PopupSignIn>();
        // The cards are drawn from the same table that ActionGetReward pays from, so the pictures
        // match the payout.
        var config = popup.configDailySignIn;
        var normal = UiKit.Sprite("ui/signin_day.svg");
        var current = UiKit.Sprite("ui/signin_day_current.svg");
        for (int i = 0; i < ConfigDailySignIn.DaysPerWeek; i++)
        {
            int row = i < 4 ? 0 : 1;
            int inRow = row == 0 ? 4 : 3;
            int col = row == 0 ? i : i - 4;
            // Centres each row around x = 0 with a step of 220: four cards sit at -330, -110, 110
            // and 330, three at -220, 0 and 220. The division must stay in floats, since 3 / 2 in
            // integers would shift the first row off centre.
            float x = (col - (inRow - 1) / 2f) * (DaySize.x + DayGap);
            // The first row is at 210 and the second at 210 - 300 = -90, which leaves 40 between
            // cards 260 high.
            float y = 210 - row * (DaySize.y + 40);
            var rewards = i < config.dailyRewards.Length ? config.dailyRewards[i].rewardSignIns : Array.Empty<RewardSignIn>();
            // List order matters: UpdateView treats position i as day i of the week.
            popup.dailyRewardItems.Add(Day(panel, i, new Vector2(x, y), rewards, normal, current));
        }

        var claim = ScreenKit.Bounce(UiKit.CaptionButton("ButtonClaim", panel, "Claim", "green", UiKit.Centre, new Vector2(-210, -400),
            new Vector2(380, 150)));
        var claimDouble = ScreenKit.Bounce(ScreenKit.IconCaptionButton("ButtonClaimDouble", panel, "ui/icon_ad.svg", "x2", "orange",
            UiKit.Centre, new Vector2(210, -400), new Vector2(380, 150)));
        popup.btClaim = claim;
        popup.btClaimDouble = claimDouble;
        popup.popupReceiveReward = reward;
        popup.iconDailyLogin = icon;
        frame.gameObject.SetActive(false);
        return popup;
    }

    private static DailyRewardCell Day(Transform panel, int index, Vector2 position, RewardSignIn[] rewards, Sprite? normal, Sprite? current)
    {
        var root = UiKit.Rect("Day" + (index + 1), panel, UiKit.Centre, position, DaySize);
        // Created before the background so that it lies behind it. At 330 square it shows around
        // the 200 by 260 card.
        var glow = UiKit.Image("FxLight", root, "ui/fx_light.svg", UiKit.Centre, Vector2.zero, new Vector2(330, 330));
        var bg = UiKit.Image("BG", root, "ui/signin_day.svg", UiKit.Centre, Vector2.zero, DaySize);
        var label = UiKit.Label("TextDay", root, "Day " + (index + 1), 36, UiKit.Top, new Vector2(0, -34), new Vector2(190, 56),
            outline: UiKit.OrangeDark, pivot: UiKit.Centre);
        Rewards(root, rewards);

        // Added after the rewards so that the tick is drawn over them.
        var tick = UiKit.Image("Claimed", root, "ui/icon_check.svg", UiKit.Centre, new Vector2(0, -10), new Vector2(130, 130));
        var recover = ScreenKit.Bounce(ScreenKit.IconCaptionButton("ButtonRecover", root, "ui/icon_ad.svg", "Get", "green", UiKit.Bottom,
            new Vector2(0, -40), new Vector2(180, 80), 36));

        var cell = root.gameObject.AddComponent<DailyRewardCell>();
        cell.dayId = index;
        cell.textDay = label;
        cell.imageBG = bg;
        cell.defaultBG = normal;
        cell.currentCurrentBG = current;
        cell.fxLight = new[] { glow.gameObject };
        cell.goCheckerClaimed = tick.gameObject;
        cell.goButtonRecover = recover.gameObject;
        cell.btRecover = recover;
        // Comes after the fields are set, because SetState skips those that are null. The normal
        // state hides the tick, the recover button and the glow.
        cell.SetState(index, DailyRewardItemState.normal);
        return cell;
    }

    /// <summary>The day's items: one large, or several side by side.</summary>
    private static void Rewards(RectTransform root, RewardSignIn[] rewards)
    {
        if (rewards.Length == 0) return;
        float size = rewards.Length == 1 ? 110 : 56;
        float step = size + 6;
        for (int k = 0; k < rewards.Length; k++)
        {
            var r = rewards[k];
            // Spreads the items evenly around the card's middle. Three items have size 56 and step
            // 62, so they sit at -62, 0 and 62 and span 180 of the card's 200; a single item sits
            // at 0.
            float x = (k - (rewards.Length - 1) / 2f) * step;
            UiKit.Image("Reward" + (k + 1), root, RewardArt.Icon(r.type), UiKit.Centre, new Vector2(x, 10), new Vector2(size, size));
            UiKit.Label("Amount" + (k + 1), root, RewardArt.Amount(r.type, r.amount), rewards.Length == 1 ? 44 : 32, UiKit.Centre,
                new Vector2(x, -62), new Vector2(step + 10, 50), outline: UiKit.OrangeDark);
        }
    }
}
