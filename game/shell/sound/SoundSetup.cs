namespace Game.Shell;

/// <summary>Maps the shell's clip names that the synthesised set lacks onto clips it has.</summary>
internal static class SoundSetup
{
    /// <summary>The background tracks, in the order of the saved track index.</summary>
    public static readonly string[] BgMusic = { "BGM 1", "BGM 2", "BGM 3", "BGM 4", "BGM 5" };

    /// <summary>Every clip the shell's holder carries.</summary>
    public static readonly string[] ShellClips =
    {
        ConstNameSound.level_lose, ConstNameSound.level_win, ConstNameSound.click_button, ConstNameSound.coin,
        ConstNameSound.reward_collect, ConstNameSound.confetti, ConstNameSound.bone_collect,
        "BGM 1", "BGM 2", "BGM 3", "BGM 4", "BGM 5",
    };

    [Game.GameSetup(Order = 0)]
    private static void RegisterAliases()
    {
        AudioClipCatalogue.RegisterAlias(ConstNameSound.reward_collect, "chime");
        AudioClipCatalogue.RegisterAlias(ConstNameSound.bone_collect, "pop");
    }
}
