using EvenLevel;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace CarWashing;

/// <summary>Spray painting: the can's nozzle paints the new colour back over the whole body.</summary>
public class SprayPaint : Script
{
    public const float BrushSize = 5f;
    public const float DoneBelow = 0.05f;

    public ScratchCardManager? scratchCardManager;
    public Expression? expression;
    public Sprite? sprite;
    public Transform? point;
    public GameObject? spray;
    public GameObject? objCarNew;
    public GameObject? seatClean;
    public SpriteRenderer? spriteCar;
    public SpriteRenderer[] spriteRenderers = Array.Empty<SpriteRenderer>();
    public GameObject? nextStep;
    public CpuImage? brushTexture;
    public SprayAction? sprayAction;
    public bool isSprayPaintDone;
    private bool isCallback;

    protected override void Start()
    {
        sprayAction?.SetLock(false);
        foreach (var sr in spriteRenderers) sr.enabled = true;
        seatClean?.SetActive(false);
        objCarNew?.SetActive(false);
        var s = scratchCardManager;
        if (s == null) return;
        s.gameObject.SetActive(true);
        s.Mode = ScratchMode.Restore;
        // The new picture starts a fresh, cleared mask, which would read as painted at once: fill after it.
        s.ScratchSurfaceSprite = sprite;
        s.FillScratchCard();
        if (spray != null) s.transform.position = spray.transform.position;
        s.BrushSize = BrushSize;
        s.BrushTexture = brushTexture;
        s.Card?.Input.SetPointPaint(Helper.instance.camMain, point);
        if (s.Progress != null) s.Progress.OnProgress += OnProgress;
    }

    public void Callback()
    {
        if (!isSprayPaintDone || isCallback) return;
        isCallback = true;
        nextStep?.SetActive(true);
    }

    private void OnProgress(float progress)
    {
        if (isSprayPaintDone || progress >= DoneBelow || scratchCardManager == null) return;
        if (scratchCardManager.Progress != null) scratchCardManager.Progress.OnProgress -= OnProgress;
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        scratchCardManager.gameObject.SetActive(false);
        gameObject.SetActive(false);
        spray?.SetActive(true);
        if (spriteCar != null) spriteCar.enabled = false;
        foreach (var sr in spriteRenderers) sr.enabled = false;
        var can = point?.GetComponentInParent<DragItem>();
        can?.SetLock(true);
        isSprayPaintDone = true;
        // The surface is measured after the frame's stamps: a can let go in that frame has no release left to come.
        if (DragController.Instance?.itemPick != can) Callback();
    }
}
