/*
 * Grows the gel on a spot at the first touch of the shower gel, then reports through onGelDone.
 */
using Vorel;

namespace Level_143_Foot_Cleaning;

/// <summary>A spot that takes shower gel once: the gel grows on it.</summary>
public class ActiveGel : Script
{
    public const string GelTag = "ShowerGel";

    public Transform? _gel;
    public BoxCollider2D? _collider;
    public Action? onGelDone;
    public AudioClip? clip;

    protected override void Start() => _collider = GetComponent<BoxCollider2D>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<ObjectTag>()?.Tag != GelTag) return;
        Vorel.SoundGameController.Instance?.PlaySound(clip);
        // Makes the gel a one-time thing: further touches raise no trigger.
        if (_collider != null) _collider.enabled = false;
        if (_gel == null) return;
        // The report waits for the half-second growth; with no _gel set it is never sent.
        _gel.TweenScale(Vector3.one, 0.5f).SetEase(Ease.InSine).OnComplete(() => onGelDone?.Invoke());
    }
}
