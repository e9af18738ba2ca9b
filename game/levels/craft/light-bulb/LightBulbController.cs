/*
 * Sends each released bulb to its closest socket and ends the level once the bulbs are all lit. A
 * bulb's release event calls CheckBulbSnap, which hands the bulb to a BulbSnap or only plays the
 * release sound. SwipeDetector calls CheckFullLight as a bulb reaches its top, so the last one to
 * get there starts the win.
 */
using EvenLevel;

namespace LightBulb;

/// <summary>The lamps: a released bulb goes to the nearest socket within reach; every bulb lit wins.</summary>
public class LightBulbController : Script
{
    public const float SnapReach = 1f;
    private const float WinDelay = 0.5f;

    public BulbSnap[] bulbSnaps = Array.Empty<BulbSnap>();
    public SwipeDetector[] swipeDetectors = Array.Empty<SwipeDetector>();
    public ParticleSystem? fxBlink;

    public void CheckBulbSnap(SwipeDetector bulb)
    {
        BulbSnap? nearest = null;
        float best = float.PositiveInfinity;
        foreach (var snap in bulbSnaps)
        {
            float d = Flat(snap.transform.position, bulb.transform.position);
            if (d < best)
            {
                best = d;
                nearest = snap;
            }
        }
        // A distance of exactly 1 still snaps. An empty bulbSnaps leaves nearest null and ends
        // here too.
        if (nearest == null || best > SnapReach)
        {
            SoundGameController.Instance?.PlaySoundRelease();
            return;
        }
        nearest.Snap(bulb);
    }

    public void CheckFullLight()
    {
        if (!swipeDetectors.All(s => s.IsLight)) return;
        fxBlink?.Play();
        SoundGameController.Instance?.PlaySoundRightMove();
        LevelTimer.instance?.StopTime();
        Invoke(() => this.PostEvent(EventID.LevelWin), WinDelay);
    }

    internal static float Flat(Vector3 a, Vector3 b) => new Vector2(a.x - b.x, a.y - b.y).magnitude;
}
