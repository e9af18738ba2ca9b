namespace EvenLevel;

/// <summary>A shaver: a looping sound while held.</summary>
public class ShaverAction : HoldAction
{
    public AudioSource? audioSource;

    public override void OnHoldDown()
    {
        if (isLock) return;
        HoldSound.Start(audioSource);
    }

    public override void OnHoldUp() => audioSource?.Stop();
}
