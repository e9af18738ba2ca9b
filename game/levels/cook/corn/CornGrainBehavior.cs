/*
 * Runs one kernel from touch to disappearance. OnPointerNearby shakes it and may call
 * ExplodeOutward, which moves it to the flying layer and starts FlyCrazy; that coroutine carries
 * it along its arc, marks it done and asks the controller to check for the win.
 */
using System.Collections;

/// <summary>
/// One kernel on the cob, an interface image: under the finger it shakes and now and then pops out,
/// flying off in a spinning, fading arc. Only the kernels that have finished their flight count.
/// </summary>
public class CornGrainBehavior : Script
{
    public const float Lifetime = 2f;
    public const float ShakeTime = 0.3f;

    public RectTransform? rectTransform;
    public float explosionChance = 0.05f;
    public Transform? parent;
    public Corn.CornController? controller;

    public bool IsShakingDone { get; private set; }

    protected override void Awake()
    {
        rectTransform = transform as RectTransform;
        // Replaces the field's initial 0.05, so a kernel pops on about one call in five.
        explosionChance = 0.2f;
    }

    public void OnPointerNearby()
    {
        // Calls can come every frame, so the running shake is ended before a new one starts.
        transform.KillTweens();
        transform.TweenShakeRotation(ShakeTime, new Vector3(0f, 0f, 45f), 10, 90f, true);
        if (Random.value < explosionChance) ExplodeOutward();
    }

    public void ExplodeOutward()
    {
        controller?.PlaySound();
        if (parent != null) transform.SetParent(parent, true);
        StartCoroutine(FlyCrazy());
    }

    public IEnumerator FlyCrazy()
    {
        var d = Random.insideUnitCircle;
        // A direction too short to normalise becomes zero, and the kernel then just falls.
        d = d.magnitude > 0.00001f ? d.normalized : Vector2.zero;
        var velocity = d * Random.Range(800f, 1500f);
        const float gravity = -2500f;
        float spin = Random.Range(-720f, 720f);
        float elapsed = 0f;
        var rt = rectTransform;
        var image = GetComponent<Image>();
        var position = rt != null ? rt.anchoredPosition : Vector2.zero;
        var start = image != null ? image.color : Color.white;
        while (elapsed < Lifetime)
        {
            float dt = Time.deltaTime;
            // Pixels per second: a kernel leaving straight up at 800 peaks after 800 / 2500 = 0.32
            // s.
            velocity.y += gravity * dt;
            position += velocity * dt;
            if (rt != null) rt.anchoredPosition = position;
            transform.Rotate(0f, 0f, spin * dt);
            if (image != null) image.color = start.WithAlpha(start.a * (1f - Mathf.Clamp01(elapsed / Lifetime)));
            elapsed += dt;
            yield return null;
        }
        // Set before CheckWin, which reads this flag on every kernel, the last one included.
        IsShakingDone = true;
        gameObject.SetActive(false);
        controller?.CheckWin();
    }
}
