/// <summary>How a day of the sign-in week shows.</summary>
public enum DailyRewardItemState
{
    /// <summary>A day still to come.</summary>
    normal = 0,

    /// <summary>Today, not yet claimed.</summary>
    current = 1,

    claimed = 2,

    /// <summary>An earlier day of the week that was missed.</summary>
    recover = 3,
}
