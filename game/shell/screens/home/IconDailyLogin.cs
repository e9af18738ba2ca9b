/// <summary>The home screen's sign-in icon; its badge shows while today's reward waits.</summary>
public sealed class IconDailyLogin : Script
{
    public GameObject? noti;

    protected override void Start() => SetStatusNoti();

    public void SetStatusNoti()
    {
        if (noti == null) return;
        var data = DailyRewardData.GetInstanceFromData();
        noti.SetActive(!data.IsDayClaimed(DailyRewardData.GetDayIndex()));
    }
}
