namespace Pancake;

/// <summary>The drop targets and touch spots of the pancake level, by their item id.</summary>
public static class Ids
{
    public const int SaltJar = 0;
    public const int SugarJar = 1;
    public const int Spoon = 2;
    public const int Bowl = 3;
    public const int MixerSpot1 = 4;
    public const int MixerSpot2 = 5;
    public const int BatterBowl = 6;
    public const int PanCake = 7;
    public const int SpatulaDish = 8;
    public const int Pan = 9;
    public const int SyrupDish = 10;
}
