namespace EvenLevel;

/// <summary>A shower: water and a looping sound while held.</summary>
public class ShowerAction : HoldAction
{
    public AudioSource? audioSource;
    public ParticleSystem? fxWater;

    public override void OnHoldDown()
    {
        if (isLock) return;
        fxWater?.Play();
        HoldSound.Start(audioSource);
    }

    public override void OnHoldUp()
    {
        DebugCustom.Log("OnHoldUp");
        audioSource?.Stop();
        fxWater?.Stop();
    }
}
