using Game.Shell;

/// <summary>
/// The plant room: every plant potted and watered, the watering can and the trash can back in their
/// places, the garbage thrown away until the can is full and the table where it belongs. Then the
/// room goes dark, the shadows come out, the string lights flicker on, and the level is won.
/// </summary>
public class SortPlants : BaseLevel
{
    private const float DarkAlpha = 0.625f;
    private const float EveningTime = 0.45f;
    private const int WinDelayMs = 1500;
    private const int LightOrder = 200;

    public PlantSP[] plantSPs = Array.Empty<PlantSP>();
    public DraggableObject[] draggableObjects = Array.Empty<DraggableObject>();
    public TrashCan? trashCan;
    public SpriteRenderer[] shadow = Array.Empty<SpriteRenderer>();
    public SpriteRenderer? black;
    public SpriteRenderer[] lightBulbs = Array.Empty<SpriteRenderer>();
    public float minFlickerInterval = 0.5f;
    public float maxFlickerInterval = 2f;
    public float fadeDuration = 0.5f;
    public float minOpacity = 0.2f;
    public float maxOpacity = 1f;
    public AudioClip? soundTouch;
    public AudioClip? soundRelease;
    public AudioClip? soundRightPlace;
    public AudioClip? soundFxFlower;

    // Two last things done together both ask for the check: the evening must start once.
    [NoClone] private bool isWin;

    protected override void Start()
    {
        base.Start();
        black?.gameObject.SetActive(true);
    }

    public override void CheckLevelComplete()
    {
        if (isWin) return;
        if (plantSPs.Any(p => !p.enoughWater)) return;
        if (draggableObjects.Any(d => !d.isComplete)) return;
        if (trashCan == null || !trashCan.full) return;
        isWin = true;
        LevelShell.StopTime();
        OnLight();
        OnShadow();
        DelayedWin.Post(this, WinDelayMs);
    }

    public void OnShadow()
    {
        black?.TweenFade(DarkAlpha, EveningTime).SetEase(Ease.OutQuad);
        foreach (var s in shadow) s.TweenFade(1f, EveningTime).SetEase(Ease.OutQuad);
    }

    public void OnLight()
    {
        foreach (var bulb in lightBulbs)
        {
            bulb.sortingOrder = LightOrder;
            StartCoroutine(FlickerLight(bulb));
        }
    }

    /// <summary>A light brightens to a random level, rests, dims out, and again, for as long as the scene lasts.</summary>
    public IEnumerator<object?> FlickerLight(SpriteRenderer bulb)
    {
        while (true)
        {
            float target = Random.Range(minOpacity, maxOpacity);
            float pause = Random.Range(minFlickerInterval, maxFlickerInterval);
            yield return FadeTo(bulb, target);
            yield return new WaitForSeconds(pause);
            yield return FadeTo(bulb, 0f);
        }
    }

    private IEnumerator<object?> FadeTo(SpriteRenderer bulb, float target)
    {
        for (float elapsed = 0f; elapsed < fadeDuration; elapsed += Time.deltaTime)
        {
            var c = bulb.color;
            c.a += (target - c.a) * Mathf.Clamp(elapsed / fadeDuration, 0f, 1f);
            bulb.color = c;
            yield return null;
        }
        var end = bulb.color;
        end.a = target;
        bulb.color = end;
    }
}
