using Game.Shell;

/// <summary>
/// The saved sign-in record: the day numbers claimed, in claim order. Days are whole 24-hour
/// periods since the first start, not calendar dates.
/// </summary>
[Serializable]
public sealed class DailyRewardData
{
    public const int SecondsPerDay = 86400;

    public List<int> listDayClaimed = new();

    /// <summary>The saved record; an empty or unreadable text gives an empty one.</summary>
    public static DailyRewardData GetInstanceFromData()
    {
        DailyRewardData? data = null;
        try
        {
            data = Json.FromJson<DailyRewardData>(UserData.DailyData);
        }
        catch (FormatException e)
        {
            Debug.LogWarning("Daily sign-in record unreadable, starting afresh: " + e.Message);
        }
        data ??= new DailyRewardData();
        data.listDayClaimed ??= new List<int>();
        return data;
    }

    /// <summary>Today's day number: whole days since the first start, never below 0.</summary>
    public static int GetDayIndex()
    {
        long now = (long)Math.Floor(GameUtilities.GetTimestampSeconds());
        long days = (now - UserData.firstLoginTime) / SecondsPerDay;
        return days < 0 ? 0 : (int)Math.Min(days, int.MaxValue);
    }

    public bool IsDayClaimed(int dayIndex) => listDayClaimed.Contains(dayIndex);

    public void SetDayClaimed(int dayIndex)
    {
        if (!listDayClaimed.Contains(dayIndex)) listDayClaimed.Add(dayIndex);
    }

    public DailyRewardItemState GetDayState(int checkDayIndex)
    {
        int today = GetDayIndex();
        if (checkDayIndex == today) return DailyRewardItemState.current;
        if (checkDayIndex < today) return IsDayClaimed(checkDayIndex) ? DailyRewardItemState.claimed : DailyRewardItemState.recover;
        return DailyRewardItemState.normal;
    }

    public void SaveData() => SaveDailyData(this);

    public static void SaveDailyData(DailyRewardData data) => UserData.DailyData = Json.ToJson(data);
}
