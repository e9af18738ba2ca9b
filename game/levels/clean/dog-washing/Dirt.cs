namespace DogWashing;

/// <summary>
/// A spot of dirt on the dog: it fades under running water and is gone after 3.5 s of it. It
/// reports itself rinsed once, on its first frame past 3 s.
/// </summary>
public class Dirt : Script
{
    public const int WaterId = 3;
    public const float RinsedTime = 3f;
    public const float GoneTime = 3.5f;

    public float timer;
    public bool isFlowingWater;
    public SpriteRenderer? sprite;
    public DogWashingController? dogWashingController;

    // Counting frames instead would end the rinse while other spots are still dirty.
    [NoClone] private bool isCounted;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (Cues.IdOf(other) == WaterId) isFlowingWater = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (Cues.IdOf(other) == WaterId) isFlowingWater = false;
    }

    protected override void Update()
    {
        if (!isFlowingWater) return;
        timer += Time.deltaTime;
        if (sprite != null) sprite.color = Color.white.WithAlpha(1f - timer / GoneTime);
        if (timer > RinsedTime && !isCounted)
        {
            isCounted = true;
            dogWashingController?.CheckClearnDirt();
        }
        if (timer <= GoneTime) return;
        isFlowingWater = false;
        gameObject.SetActive(false);
    }
}
