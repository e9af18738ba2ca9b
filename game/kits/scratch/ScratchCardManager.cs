using ScratchCardAsset.Core;

namespace ScratchCardAsset;

/// <summary>
/// Sets up and drives one scratch surface: a picture over the scene that a brush wipes away
/// (<see cref="ScratchMode.Erase"/>) or paints back (<see cref="ScratchMode.Restore"/>). Levels set
/// the mode, brush and input switch here, fill or clear the mask, reach the input through
/// <see cref="Card"/> and the wiped share through <see cref="Progress"/>.
/// </summary>
/// <remarks>
/// The surface initialises the first time its object is active (at its Awake), so a level's start
/// code, or code that has just activated the surface, finds it ready.
/// </remarks>
public class ScratchCardManager : Script
{
    public ScratchCard? Card;
    public EraseProgress? Progress;
    public ScratchCardRenderType RenderType = ScratchCardRenderType.SpriteRenderer;
    public SpriteRenderer? spriteRendererCard;

    /// <summary>The picture has transparent parts, so the wiped share is weighted by its alpha.</summary>
    public bool scratchSurfaceSpriteHasAlpha = true;

    public ScratchMode mode = ScratchMode.Erase;

    /// <summary>The camera that shows the surface; the scene's main camera when left empty.</summary>
    public Camera? mainCamera;

    /// <summary>The surface picture; when left empty the sprite renderer's own sprite is taken.</summary>
    public Sprite? scratchSurfaceSprite;

    public ProgressAccuracy progressAccuracy = ProgressAccuracy.Default;

    /// <summary>The picture of one brush stamp; its alpha is what a stamp wipes.</summary>
    public CpuImage? brushTexture;

    /// <summary>1 stamps the brush at its own pixel size on the surface picture's pixels.</summary>
    public float brushSize = 1f;

    public float brushOpacity = 1f;

    /// <summary>The last value given to <see cref="InputEnabled"/>; setting up does not apply it.</summary>
    public bool inputEnabled = true;

    public bool usePressure;
    public bool checkCanvasRaycasts = true;

    /// <summary>Canvases whose elements keep strokes from starting under them; levels put the display's canvas first.</summary>
    public Canvas?[] canvasesForRaycastsBlocking = new Canvas?[1];

    /// <summary>Shaders of the surface, brush and progress materials; named defaults when left empty.</summary>
    public Shader? maskShader;
    public Shader? brushShader;
    public Shader? maskProgressShader;

    [NoClone] private Material? surfaceMaterial;
    [NoClone] private CpuImage? scratchTexture;
    [NoClone] private Sprite? scratchSprite;
    [NoClone] private bool initialized;

    public bool Initialized => initialized;

    /// <summary>Switches the card on or off; only an enabled card reads input and stamps.</summary>
    public bool InputEnabled
    {
        get => inputEnabled;
        set
        {
            inputEnabled = value;
            if (Card != null) Card.enabled = value;
        }
    }

    public ScratchMode Mode
    {
        get => mode;
        set
        {
            mode = value;
            if (Card != null) Card.Mode = value;
        }
    }

    public float BrushSize
    {
        get => brushSize;
        set
        {
            brushSize = value;
            if (initialized && Card != null) Card.BrushSize = value;
        }
    }

    public CpuImage? BrushTexture
    {
        get => brushTexture;
        set
        {
            brushTexture = value;
            if (Card?.BrushMaterial != null) Card.BrushMaterial.mainTexture = value;
        }
    }

    public float BrushOpacity
    {
        get => brushOpacity;
        set
        {
            brushOpacity = value;
            if (Card?.BrushMaterial is { } m)
            {
                var c = m.color;
                m.color = new Color(c.r, c.g, c.b, value);
            }
        }
    }

    public Camera? MainCamera
    {
        get => mainCamera;
        set
        {
            mainCamera = value;
            if (Card?.ScratchData != null) Card.ScratchData.Camera = value;
        }
    }

    /// <summary>A new picture, on the renderer <see cref="spriteRendererCard"/> names now: once set up, the card starts again with a new, cleared mask and a new input, and progress is reported at once.</summary>
    public Sprite? ScratchSurfaceSprite
    {
        get => scratchSurfaceSprite;
        set
        {
            scratchSurfaceSprite = value;
            if (!initialized || Card == null) return;
            UpdateCardSprite(value);
            // A level may have handed the surface to another renderer: scratching follows it there.
            if (spriteRendererCard != null) Card.SurfaceTransform = spriteRendererCard.transform;
            Card.SetRenderType(RenderType, mainCamera);
            Card.Init();
            if (Progress != null)
            {
                Progress.ResetProgress();
                Progress.UpdateProgress();
            }
        }
    }

    public ProgressAccuracy ProgressAccuracy
    {
        get => progressAccuracy;
        set
        {
            progressAccuracy = value;
            if (Progress != null) Progress.ProgressAccuracy = value;
        }
    }

    public bool ScratchSurfaceSpriteHasAlpha
    {
        get => scratchSurfaceSpriteHasAlpha;
        set
        {
            scratchSurfaceSpriteHasAlpha = value;
            if (Progress != null) Progress.SampleSourceTexture = value;
        }
    }

    public bool UsePressure
    {
        get => usePressure;
        set
        {
            usePressure = value;
            if (Card != null && Card.Initialized) Card.Input.UsePressure = value;
        }
    }

    public bool CheckCanvasRaycasts
    {
        get => checkCanvasRaycasts;
        set
        {
            checkCanvasRaycasts = value;
            if (Card == null || !Card.Initialized) return;
            Card.Input.CheckCanvasRaycasts = value;
            if (value) InitRaycasts(Card);
        }
    }

    public Canvas?[] CanvasesForRaycastsBlocking
    {
        get => canvasesForRaycastsBlocking;
        set
        {
            canvasesForRaycastsBlocking = value ?? new Canvas?[1];
            if (Card != null && Card.Initialized) InitRaycasts(Card);
        }
    }

    /// <summary>The material the surface is drawn with (its mask in "_MaskTex").</summary>
    public Material? SurfaceMaterial => surfaceMaterial;

    /// <summary>
    /// Builds a surface as level scenes lay it out: an object holding the manager, its card and its
    /// meter, with the picture's sprite renderer on a child named "SpriteCard". Fields can be set
    /// on the result while a scene is being built; made while playing, it wakes before returning.
    /// </summary>
    public static ScratchCardManager Create(string name, Sprite picture, CpuImage brush, Transform? parent = null,
        ScratchMode mode = ScratchMode.Erase)
    {
        var root = new GameObject(name);
        // Kept asleep until every field is set, as a surface made while playing wakes at once.
        root.SetActive(false);
        if (parent != null) root.transform.SetParent(parent, false);
        var sprite = new GameObject("SpriteCard");
        sprite.transform.SetParent(root.transform, false);
        var renderer = sprite.AddComponent<SpriteRenderer>();
        renderer.sprite = picture;

        var manager = root.AddComponent<ScratchCardManager>();
        var card = root.AddComponent<ScratchCard>();
        var meter = root.AddComponent<EraseProgress>();
        meter.card = card;
        manager.Card = card;
        manager.Progress = meter;
        manager.RenderType = ScratchCardRenderType.SpriteRenderer;
        manager.spriteRendererCard = renderer;
        manager.scratchSurfaceSprite = picture;
        manager.brushTexture = brush;
        manager.mode = mode;
        root.SetActive(true);
        return manager;
    }

    protected override void Awake() => Init();

    /// <summary>Sets the surface up once; later calls do nothing.</summary>
    public void Init()
    {
        if (initialized) return;
        if (Card == null)
        {
            Debug.LogError("ScratchCard field is not assigned!");
            return;
        }
        if (!EngineObject.IsAlive(mainCamera)) mainCamera = Camera.main;
        if (scratchSurfaceSprite == null && spriteRendererCard != null) scratchSurfaceSprite = spriteRendererCard.sprite;

        if (Card.SurfaceMaterial == null)
        {
            surfaceMaterial = new Material(maskShader ?? Shader.Find(Constants.MaskShaderName));
            Card.SurfaceMaterial = surfaceMaterial;
        }
        else surfaceMaterial = Card.SurfaceMaterial;
        UpdateCardSprite(scratchSurfaceSprite);

        Card.BrushMaterial ??= new Material(brushShader ?? Shader.Find(Constants.BrushShaderName));
        Card.BrushMaterial.mainTexture = brushTexture;
        Card.BrushMaterial.color = new Color(1f, 1f, 1f, brushOpacity);
        if (brushTexture == null) Debug.LogError($"{name}: the brush texture is not assigned; the surface cannot be scratched.");

        if (Progress != null)
        {
            Progress.card ??= Card;
            Progress.SampleSourceTexture = scratchSurfaceSpriteHasAlpha;
            Progress.ProgressAccuracy = progressAccuracy;
        }

        if (TrySelectCard(RenderType))
        {
            Card.BrushSize = brushSize;
            Card.Mode = mode;
            Card.SetRenderType(RenderType, mainCamera);
            Card.OnInitialized -= OnCardInitialized;
            Card.OnInitialized += OnCardInitialized;
            Card.Init();
        }
        initialized = true;
    }

    private bool TrySelectCard(ScratchCardRenderType renderType)
    {
        if (renderType == ScratchCardRenderType.SpriteRenderer && spriteRendererCard != null)
        {
            spriteRendererCard.gameObject.SetActive(true);
            Card!.SurfaceTransform = spriteRendererCard.transform;
            return true;
        }
        Debug.LogError($"{renderType} Card is null! Assign reference to the component in Inspector");
        Card!.enabled = false;
        return false;
    }

    private void OnCardInitialized(ScratchCard card)
    {
        card.Input.UsePressure = usePressure;
        card.Input.CheckCanvasRaycasts = checkCanvasRaycasts;
        if (checkCanvasRaycasts) InitRaycasts(card);
    }

    private void InitRaycasts(ScratchCard card)
    {
        if (card.SurfaceTransform != null) card.Input.InitRaycastsController(card.SurfaceTransform.gameObject, canvasesForRaycastsBlocking);
    }

    /// <summary>
    /// Shows the picture on the surface renderer with the surface material. A picture cut from a
    /// larger texture gets a texture of its own, so the mask covers exactly the picture.
    /// </summary>
    private void UpdateCardSprite(Sprite? picture)
    {
        scratchTexture = null;
        scratchSprite = null;
        if (surfaceMaterial == null) return;
        if (picture != null)
        {
            var r = picture.rect;
            if (r.Width != picture.texture.Width || r.Height != picture.texture.Height)
            {
                scratchTexture = CutOut(picture.texture, r);
                scratchSprite = Sprite.Create(scratchTexture, scratchTexture.Bounds, picture.PivotX, picture.PivotY,
                    picture.pixelsPerUnit, picture.name);
                surfaceMaterial.mainTexture = scratchTexture;
            }
            else surfaceMaterial.mainTexture = picture.texture;
        }
        else surfaceMaterial.mainTexture = null;
        surfaceMaterial.SetVector(Constants.OffsetId, new Vector4(0f, 0f, 1f, 1f));
        if (spriteRendererCard != null)
        {
            spriteRendererCard.sharedMaterial = surfaceMaterial;
            spriteRendererCard.sprite = scratchSprite ?? picture;
        }
    }

    private static CpuImage CutOut(CpuImage texture, PixelRect r)
    {
        var image = new CpuImage(r.Width, r.Height);
        for (int row = 0; row < r.Height; row++)
            Array.Copy(texture.Pixels, ((r.Y + row) * texture.Width + r.X) * 4, image.Pixels, row * r.Width * 4, r.Width * 4);
        return image;
    }

    /// <summary>Everything wiped away (progress 1), then the progress is measured at once.</summary>
    public void FillScratchCard()
    {
        if (!EnsureCard()) return;
        Card!.Fill(false);
        Progress?.UpdateProgress();
    }

    /// <summary>Nothing wiped, the picture shows whole (progress 0), then the progress is measured at once.</summary>
    public void ClearScratchCard()
    {
        if (!EnsureCard()) return;
        Card!.Clear(false);
        Progress?.UpdateProgress();
    }

    private bool EnsureCard()
    {
        if (!initialized) Init();
        return Card != null && Card.Initialized;
    }

    /// <summary>Gives the sprite surface its picture's own size (scale 1).</summary>
    public void SetNativeSize()
    {
        if (spriteRendererCard != null) spriteRendererCard.transform.localScale = Vector3.one;
    }

    protected override void OnDestroy()
    {
        if (Card != null) Card.OnInitialized -= OnCardInitialized;
        if (surfaceMaterial != null && !ReferenceEquals(surfaceMaterial, Card?.SurfaceMaterial)) Destroy(surfaceMaterial);
        scratchTexture = null;
        scratchSprite = null;
    }
}
