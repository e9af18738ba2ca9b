namespace Level_121_Claw_Machine;

/// <summary>The carriage motor's hum while the joystick is pushed, which the shared set lacks. Made on first use.</summary>
internal static class ClawMachineSounds
{
    public const string Motor = "clawmachine_motor";

    private const int Rate = AudioClip.DefaultFrequency;
    private const double Seconds = 1.0;

    [Game.GameSetup(Order = 10)]
    private static void Register() => AudioClipCatalogue.Register(Motor, Make);

    // A soft two-tone hum that loops without a click: whole cycles in the clip's second.
    private static AudioClip Make()
    {
        var samples = new float[(int)(Seconds * Rate)];
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i / (double)Rate;
            double wobble = 0.8 + 0.2 * Math.Sin(2 * Math.PI * 6 * t);
            samples[i] = (float)(0.12 * wobble * (Math.Sin(2 * Math.PI * 110 * t) + 0.5 * Math.Sin(2 * Math.PI * 220 * t)));
        }
        return new AudioClip(Motor, samples);
    }
}
