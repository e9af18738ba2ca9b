/*
 * Cuts any long nail that enters the blades. The nail vanishes at once, the blades show closed for
 * 100 ms while the bits fly from the cutter's position, and then _onCutDone reports the cut.
 */
using Vorel;

namespace Level_143_Foot_Cleaning;

/// <summary>The nail cutter's blades: a long nail between them is cut off with a snip and a spray of bits.</summary>
public class Cutter : Script
{
    public const string NailTag = "long_nail";

    public GameObject? cutEffect;
    public GameObject? _open;
    public GameObject? _close;
    public Action? _onCutDone;
    public AudioClip? _cutSound;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<ObjectTag>()?.Tag != NailTag) return;
        other.gameObject.SetActive(false);
        Vorel.SoundGameController.Instance?.PlaySound(_cutSound);
        CutEffect(other.gameObject);
    }

    public async void CutEffect(GameObject other)
    {
        _open?.SetActive(false);
        _close?.SetActive(true);
        // Without a prefab or a pool only the spray is left out; the snip and its report still
        // happen.
        if (cutEffect != null && ObjectPooling.Instance != null)
        {
            var copy = ObjectPooling.Instance.GetPrefabs(cutEffect);
            copy.transform.position = transform.position;
            copy.SetActive(true);
        }
        await Wait.Ms(100);
        // The cutter may be destroyed during the wait, in which case nothing reopens and no cut is
        // reported.
        if (!IsAlive(this)) return;
        _open?.SetActive(true);
        _close?.SetActive(false);
        _onCutDone?.Invoke();
    }
}
