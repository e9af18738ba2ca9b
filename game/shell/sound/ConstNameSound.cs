/// <summary>The shell's effect names, looked up in the clip holder.</summary>
public static class ConstNameSound
{
    public const string level_lose = "level_lose";
    public const string level_win = "level_win";
    public const string click_button = "click_button";
    public const string coin = "coin";
    public const string reward_collect = "reward_collect";
    public const string confetti = "confetti";
    public const string bone_collect = "bone_collect";
}
