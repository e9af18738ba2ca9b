/*
 * Drives one foam blob through two one-time events, growing under the sponge and falling under the
 * shower. Each has its own flag and its own report, and the fall ends with the blob switched off
 * by a timer.
 */
using Vorel;

namespace Level_143_Foot_Cleaning;

/// <summary>A foam blob: the sponge makes it grow (once), the shower washes it down (once).</summary>
public class FoamScale : Script
{
    public const string SpongeTag = "BongTam";
    public const string ShowerTag = "Shower";

    public Transform? _avtfoam;
    public Action? OnScaleUpComplete;
    public Action? OnDropComplete;
    public Rigidbody2D? _rb;
    public bool scaleUp;
    public bool drop;

    private const int GoneMs = 2000;

    protected override void Start() => _rb = GetComponent<Rigidbody2D>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var tag = other.GetComponent<ObjectTag>();
        if (tag == null) return;
        if (tag.Tag == SpongeTag && !scaleUp)
        {
            if (_avtfoam != null) _avtfoam.gameObject.SetActive(true);
            ScaleUp();
            scaleUp = true;
        }
        // Does not ask for scaleUp, so the shower also takes a blob the sponge never reached.
        if (tag.Tag == ShowerTag && !drop)
        {
            Drop();
            drop = true;
        }
    }

    public void ScaleUp()
    {
        if (_avtfoam == null) return;
        // Reported after the half-second growth, while the turn below is still under way.
        _avtfoam.TweenScale(Vector3.one, 0.5f).SetEase(Ease.OutQuad).OnComplete(() => OnScaleUpComplete?.Invoke());
        // Whole-number bounds leave out the upper one, so the tilt is -70 to 69 degrees.
        _avtfoam.TweenLocalRotate(new Vector3(0f, 0f, Random.Range(-70, 70)), 1f).SetEase(Ease.OutQuad);
    }

    public void Drop()
    {
        if (_rb != null) _rb.gravityScale = 1f;
        // Sent as the fall begins, two seconds before the blob is switched off.
        OnDropComplete?.Invoke();
        DelayDeActive();
    }

    public async void DelayDeActive()
    {
        await Wait.Ms(GoneMs);
        if (IsAlive(this)) gameObject.SetActive(false);
    }
}
