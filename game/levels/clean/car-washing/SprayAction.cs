using EvenLevel;

namespace CarWashing;

/// <summary>The spray can: paint mist and its hiss while held. Its lock only tells the painting step it may start.</summary>
public class SprayAction : HoldAction
{
    public GameObject? spray;
    public AudioSource? audioSpray;

    public override void OnHoldDown()
    {
        spray?.SetActive(true);
        if (audioSpray == null) return;
        audioSpray.loop = true;
        audioSpray.volume = SoundGameController.Instance is { IsSoundActive: false } ? 0f : 1f;
        audioSpray.Play();
    }

    public override void OnHoldUp()
    {
        spray?.SetActive(false);
        audioSpray?.Stop();
    }
}
