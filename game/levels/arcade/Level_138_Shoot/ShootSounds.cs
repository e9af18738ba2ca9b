namespace Game.Levels.Level_138_Shoot.Scripts;

/// <summary>The turret's laser zap, which the shared set lacks. Made on first use.</summary>
internal static class ShootSounds
{
    public const string Laser = "shoot_laser";

    private const int Rate = AudioClip.DefaultFrequency;
    private const double Seconds = 0.25;

    [Game.GameSetup(Order = 10)]
    private static void Register() => AudioClipCatalogue.Register(Laser, Make);

    // A falling sweep with a quick fade: "pew".
    private static AudioClip Make()
    {
        var samples = new float[(int)(Seconds * Rate)];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i / (double)Rate;
            double f = 1800 - 5200 * t;
            phase += 2 * Math.PI * Math.Max(f, 200) / Rate;
            double env = Math.Exp(-t * 14.0);
            samples[i] = (float)(0.35 * env * Math.Sin(phase));
        }
        return new AudioClip(Laser, samples);
    }
}
