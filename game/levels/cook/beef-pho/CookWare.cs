namespace Game.Levels.Level_83_Beef_Pho.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>
/// A pot or pan that cooks once every ingredient place holds its food and the vessel's count is
/// full. The stove under it keeps its clock: each tick adds a frame's time until <see cref="timeCooking"/>.
/// </summary>
public class CookWare : KitchenWare
{
    /// <summary>The pause between the last ingredient and the start of cooking.</summary>
    public const int StartDelayMs = 800;

    public ParticleSystem? smokeFX;
    public GameObject? bubbleFx;
    public float timeCooking = 2f;
    public DropZone?[] ingredientdropZones = Array.Empty<DropZone?>();
    public SpriteRenderer? waterCookedRender;
    public UIEvent OnStartCooking = new();
    public UIEvent OnCooked = new();
    public float timer;

    protected override void Awake()
    {
        base.Awake();
        foreach (var zone in ingredientdropZones) zone?.OnFilled.AddListener(CheckReadyCook);
        OnFilled.AddListener(CheckReadyCook);
    }

    public void Setup()
    {
        foreach (var zone in ingredientdropZones) zone?.gameObject.SetActive(true);
        isCanDrop = true;
    }

    public async void CheckReadyCook(DropZone zone)
    {
        PhoCues.Smile(TF.position);
        foreach (var place in ingredientdropZones)
            if (place != null && place.IsEmpty) return;
        if (!IsFull) return;

        foreach (var place in ingredientdropZones) place?.gameObject.SetActive(false);
        var own = GetComponent<Collider2D>();
        if (own != null) own.enabled = false;
        await Wait.Ms(StartDelayMs);
        if (!IsAlive(this)) return;
        foreach (var sr in renderSprites) sr?.TweenFade(0f, timeCooking).SetEase(Ease.OutQuad);
        renderWater?.TweenFade(0f, timeCooking).SetEase(Ease.OutQuad);
        waterCookedRender?.TweenFade(1f, timeCooking).SetEase(Ease.OutQuad);
        OnStartCooking.Invoke();
    }

    /// <summary>One tick of the stove's clock.</summary>
    public void OnCooking()
    {
        timer += Time.deltaTime;
        if (timer >= timeCooking * 0.5f && smokeFX != null && !smokeFX.isPlaying)
        {
            smokeFX.Play();
            bubbleFx?.SetActive(true);
        }
        if (timer >= timeCooking) CompleteCooked();
    }

    public void CompleteCooked()
    {
        bubbleFx?.SetActive(false);
        smokeFX?.Stop();
        foreach (var zone in ingredientdropZones)
            if (zone?.ItemDrop is Food food) food.OnCooked();
        PhoCues.Smile(TF.position);
        OnCooked.Invoke();
    }

    public override void RemoveWater()
    {
        base.RemoveWater();
        waterCookedRender?.TweenFade(0f, 0.2f).SetEase(Ease.OutQuad);
    }
}
