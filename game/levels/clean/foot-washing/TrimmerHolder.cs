/*
 * Plays the trimmer's looping sound from the press on it until the button goes up, polling the
 * mouse every frame.
 */
namespace FootWashing;

/// <summary>The trimmer's handle: pressed, it buzzes (silent with the sound off); let go, it stops.</summary>
public class TrimmerHolder : Script
{
    public AudioSource? audioSource;

    protected override void Update()
    {
        if (audioSource == null) return;
        if (Input.GetMouseButtonDown(0) && LevelShell.MainCamera is { } cam)
        {
            var m = Input.mousePosition;
            var w = cam.ScreenToWorldPoint(new Vector3(m.x, m.y, 0f));
            // A ray of zero length tests just the point under the pointer, so the buzz starts only
            // if this tool's collider is the one returned.
            var hit = Physics2D.Raycast(new Vector2(w.x, w.y), Vector2.zero).collider;
            if (hit != null && hit.gameObject == gameObject)
            {
                audioSource.volume = UserData.statusSound ? 1f : 0f;
                audioSource.Play();
            }
        }
        // Stops on any release, wherever the pointer is by then.
        if (Input.GetMouseButtonUp(0))
        {
            audioSource.volume = UserData.statusSound ? 1f : 0f;
            audioSource.Stop();
        }
    }
}
