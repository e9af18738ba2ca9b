namespace EvenLevel;

/// <summary>A hair dryer: air and a looping sound while held.</summary>
public class DryerAction : HoldAction
{
    public AudioSource? audioSource;
    public ParticleSystem? fxDryer;

    public override void OnHoldDown()
    {
        if (isLock) return;
        fxDryer?.Play();
        HoldSound.Start(audioSource);
    }

    public override void OnHoldUp()
    {
        audioSource?.Stop();
        fxDryer?.Stop();
    }
}
