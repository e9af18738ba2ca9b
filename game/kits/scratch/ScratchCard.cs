using ScratchCardAsset.Core;
using ScratchCardAsset.Core.InputData;
using ScratchCardAsset.Core.ScratchData;

namespace ScratchCardAsset;

/// <summary>
/// The card of a scratch surface: its mask, the mapping from the screen to the picture, the
/// stamping and the input reader. Each frame the enabled card lets its input scratch.
/// </summary>
public class ScratchCard : Script
{
    [field: NoClone] public event Action<ScratchCard>? OnInitialized;
    [field: NoClone] public event Action<ScratchMask>? OnRenderTextureInitialized;

    /// <summary>Local position (surface units) and pressure of each hole asked for, and of each that landed.</summary>
    [field: NoClone] public event Action<Vector2, float>? OnScratchHole;
    [field: NoClone] public event Action<Vector2, float>? OnScratchHoleSucceed;

    /// <summary>Start position, start pressure, end position, end pressure.</summary>
    [field: NoClone] public event Action<Vector2, float, Vector2, float>? OnScratchLine;
    [field: NoClone] public event Action<Vector2, float, Vector2, float>? OnScratchLineSucceed;

    public Transform? SurfaceTransform;
    // Not copied with the object: a copy of a live surface makes its own, so two cards never share a mask.
    [NoClone] public Material? SurfaceMaterial;
    [NoClone] public Material? BrushMaterial;
    public float BrushSize = 1f;
    public Quality RenderTextureQuality = Quality.High;

    [NoClone] private ScratchMask? mask;
    [NoClone] private ScratchMode mode;
    [NoClone] private BaseData? scratchData;
    [NoClone] private ScratchCardInput input;
    [NoClone] private ScratchCardRenderer? cardRenderer;
    [NoClone] private bool initialized;

    public ScratchCard()
    {
        input = NewInput();
    }

    /// <summary>The mask (0 shown .. 255 wiped); made anew by each <see cref="Init"/>.</summary>
    public ScratchMask? RenderTexture => mask;

    /// <summary>The mask as the stamps' target.</summary>
    public ScratchMask? RenderTarget => mask;

    public ScratchMode Mode
    {
        get => mode;
        set
        {
            mode = value;
            BrushMaterial?.SetInt(Constants.BlendOpValueId,
                value == ScratchMode.Restore ? Constants.BlendOpReverseSubtract : Constants.BlendOpAdd);
        }
    }

    public BaseData? ScratchData => scratchData;

    public ScratchCardInput Input => input;

    public ScratchCardRenderer? CardRenderer => cardRenderer;

    /// <summary>A stamp landed since an update of the enabled card in which nothing scratched.</summary>
    public bool IsScratched
    {
        get => cardRenderer?.IsScratched ?? false;
        set
        {
            if (cardRenderer != null) cardRenderer.IsScratched = value;
        }
    }

    public bool IsScratching => input.IsScratching;

    public bool Initialized => initialized;

    /// <summary>Makes the mapping of the render type's kind on <see cref="SurfaceTransform"/>.</summary>
    public void SetRenderType(ScratchCardRenderType renderType, Camera? camera)
    {
        if (SurfaceTransform == null)
        {
            scratchData = null;
            return;
        }
        scratchData = renderType == ScratchCardRenderType.SpriteRenderer ? new SpriteRendererData(SurfaceTransform, camera) : null;
        if (scratchData == null) Debug.LogError($"{renderType} surfaces are not drawn by this game; use {ScratchCardRenderType.SpriteRenderer}.");
    }

    /// <summary>A new input, a new stamper and a new, cleared mask.</summary>
    public void Init()
    {
        if (scratchData == null)
        {
            Debug.LogError("ScratchData is null!");
            enabled = false;
            return;
        }

        input = NewInput();
        input.OnScratch += scratchData.GetScratchPosition;
        input.OnScratchHole += TryScratchHole;
        input.OnScratchLine += TryScratchLine;

        cardRenderer?.Release();
        cardRenderer = new ScratchCardRenderer(this);

        var size = scratchData.TextureSize;
        int q = Math.Max(1, (int)RenderTextureQuality);
        mask = new ScratchMask((int)(size.x / q), (int)(size.y / q));
        mask.SetAlphaWeights(scratchData.SourcePicture);
        SurfaceMaterial?.SetTexture(Constants.MaskTexId, mask.Image);
        OnRenderTextureInitialized?.Invoke(mask);

        cardRenderer.FillRenderTextureWithColor(Color.clear);
        initialized = true;
        OnInitialized?.Invoke(this);
    }

    private ScratchCardInput NewInput() => new(() => cardRenderer?.IsScratched ?? false);

    protected override void Start()
    {
        if (!initialized) Init();
    }

    protected override void Update()
    {
        if (!initialized) return;
        if (!input.TryUpdate() && cardRenderer != null) cardRenderer.IsScratched = false;
    }

    protected override void OnDisable() => input.ResetData();

    protected override void OnDestroy()
    {
        input = NewInput();
        cardRenderer?.Release();
        cardRenderer = null;
        mask = null;
        initialized = false;
    }

    /// <summary>Stamps a hole at a surface-picture position (pixels) and raises the hole events.</summary>
    public void ScratchHole(Vector2 position, float pressure = 1f) => TryScratchHole(position, pressure);

    /// <summary>Stamps a line between surface-picture positions (pixels) and raises the line events.</summary>
    public void ScratchLine(Vector2 startPosition, Vector2 endPosition, float startPressure = 1f, float endPressure = 1f) =>
        TryScratchLine(startPosition, startPressure, endPosition, endPressure);

    private void TryScratchHole(Vector2 position, float pressure)
    {
        if (cardRenderer == null || scratchData == null) return;
        cardRenderer.ScratchHole(position, pressure);
        var local = scratchData.GetLocalPosition(position);
        OnScratchHole?.Invoke(local, pressure);
        if (cardRenderer.IsScratched) OnScratchHoleSucceed?.Invoke(local, pressure);
    }

    private void TryScratchLine(Vector2 startPosition, float startPressure, Vector2 endPosition, float endPressure)
    {
        if (cardRenderer == null || scratchData == null) return;
        cardRenderer.ScratchLine(startPosition, endPosition, startPressure, endPressure);
        var start = scratchData.GetLocalPosition(startPosition);
        var end = scratchData.GetLocalPosition(endPosition);
        OnScratchLine?.Invoke(start, startPressure, end, endPressure);
        if (cardRenderer.IsScratched) OnScratchLineSucceed?.Invoke(start, startPressure, end, endPressure);
    }

    /// <summary>Everything wiped away.</summary>
    public void Fill(bool setIsScratched)
    {
        if (cardRenderer == null) return;
        cardRenderer.FillRenderTextureWithColor(Color.white);
        if (setIsScratched) cardRenderer.IsScratched = true;
    }

    /// <summary>Nothing wiped: the picture shows whole.</summary>
    public void Clear(bool setIsScratched)
    {
        if (cardRenderer == null) return;
        cardRenderer.FillRenderTextureWithColor(Color.clear);
        if (setIsScratched) cardRenderer.IsScratched = true;
    }

    public void FillInstantly() => Fill(true);

    public void ClearInstantly() => Clear(true);

    /// <summary>A new, cleared mask of the same size.</summary>
    public void ResetRenderTexture()
    {
        if (scratchData == null || mask == null) return;
        var fresh = new ScratchMask(mask.Width, mask.Height);
        fresh.SetAlphaWeights(scratchData.SourcePicture);
        mask = fresh;
        SurfaceMaterial?.SetTexture(Constants.MaskTexId, mask.Image);
        OnRenderTextureInitialized?.Invoke(mask);
        IsScratched = true;
    }

    /// <summary>A copy of the mask as a picture (every channel holds the mask value).</summary>
    public CpuImage? GetScratchTexture() => mask?.Image.Clone();

    public void OnScratchStart() => IsScratched = false;
}
