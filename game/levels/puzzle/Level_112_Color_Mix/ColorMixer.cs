/*
 * Turns two base colours into their mix by testing each pair both ways round, so the order the
 * mushrooms went in does not matter.
 */
namespace Game.Levels.Level_112_Color_Mix.Scripts.Enum;

/// <summary>What two base colours give together.</summary>
public static class ColorMixer
{
    public static MixedColor GetMixedColor(BaseColor a, BaseColor b)
    {
        if (a == b) return MixedColor.None;
        bool Pair(BaseColor x, BaseColor y) => (a == x && b == y) || (a == y && b == x);
        if (Pair(BaseColor.Red, BaseColor.Blue)) return MixedColor.Purple;
        if (Pair(BaseColor.Red, BaseColor.Yellow)) return MixedColor.Orange;
        // Only Blue with Yellow is left.
        return MixedColor.Green;
    }
}
