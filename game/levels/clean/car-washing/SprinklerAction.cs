/*
 * Pairs a hold with its release: OnHoldDown starts water and sound unless locked, while OnHoldUp
 * stops both whatever the lock says.
 */
using EvenLevel;

namespace CarWashing;

/// <summary>The hose's sprinkler: water and its looping sound while held, unless locked.</summary>
public class SprinklerAction : HoldAction
{
    public GameObject? sprinkler;
    public AudioSource? audioWater;

    public override void OnHoldDown()
    {
        if (isLock) return;
        sprinkler?.SetActive(true);
        if (audioWater == null) return;
        audioWater.loop = true;
        // Silent only if a controller exists and reports sound off; with no controller the volume
        // is 1.
        audioWater.volume = SoundGameController.Instance is { IsSoundActive: false } ? 0f : 1f;
        audioWater.Play();
    }

    public override void OnHoldUp()
    {
        sprinkler?.SetActive(false);
        audioWater?.Stop();
    }
}
