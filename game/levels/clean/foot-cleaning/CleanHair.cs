/*
 * Sheds a patch of hair after the razor has left it. Start gathers the hairs, the razor's exit
 * starts the falling and a separate timer side by side, and the timer switches the patch off. That
 * switch-off raises onHairCleaned through OnDisable.
 */
using Vorel;

namespace Level_143_Foot_Cleaning;

/// <summary>A patch of hair: the razor passing over it makes its hairs fall one by one; then it goes.</summary>
public class CleanHair : Script
{
    public const string RazorTag = "daocao";
    private const float BetweenHairs = 0.1f;
    private const int GoneMs = 2000;

    public List<Rigidbody2D> hairRigidbodies = new();
    public bool isCleaning;
    public Action? onHairCleaned;

    protected override void Start()
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            var rb = transform.GetChild(i).GetComponent<Rigidbody2D>();
            if (rb != null) hairRigidbodies.Add(rb);
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (isCleaning || other.GetComponent<ObjectTag>()?.Tag != RazorTag) return;
        Vorel.SoundGameController.Instance?.PlaySoundClick();
        // Both calls return at their first await, so the timer runs alongside the falling: at 0.1
        // s a hair, about 20 hairs get going within the 2000 ms.
        SequentialHairFall();
        DelayDeActive();
        isCleaning = true;
    }

    /// <summary>
    /// Fires on any disabling, so switching the patch or its parent off by other means reports it
    /// as well.
    /// </summary>
    protected override void OnDisable() => onHairCleaned?.Invoke();

    public async void SequentialHairFall()
    {
        // Walks a copy, so the list may change during the waits without breaking the loop.
        foreach (var rb in hairRigidbodies.ToArray())
        {
            if (!IsAlive(this)) return;
            if (!IsAlive(rb)) continue;
            rb.gravityScale = Random.Range(0.5f, 1.5f);
            await Wait.Seconds(BetweenHairs);
        }
    }

    public async void DelayDeActive()
    {
        await Wait.Ms(GoneMs);
        if (IsAlive(this)) gameObject.SetActive(false);
    }
}
