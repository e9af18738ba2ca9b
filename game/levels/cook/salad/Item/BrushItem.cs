namespace Game.Levels.Level_177_Salad.Scripts.Item;

using Game.Levels.Level_84_RoseGarden.Scripts;
using ScratchCardAsset;
using ScratchCardAsset.Core;

/// <summary>
/// A held tool that works the phase's scratch surface with its tip: set up for its step, the surface
/// takes the tool's picture, brush and mode, and scratches (or paints) under the tip while the tool
/// is held. Each tool says in its progress handler when its work is done.
/// </summary>
public abstract class BrushItem : HolderItem
{
    public ScratchCardManager? cardManager;
    public float brushSize;
    public ScratchMode mode;
    public CpuImage? brushTexture;
    public SpriteRenderer? brushRenderer;
    public Transform? point;
    public float valueComplete;
    public Sprite? render;
    public Transform? pos;
    public bool isRightTurn;
    public Camera? _camera;
    public UIEvent OnComplete = new();

    [NoClone] private Action<float>? progressHandler;

    protected Action<float> ProgressHandler => progressHandler ??= OnProgess;

    public void Setup()
    {
        isRightTurn = true;
        var card = cardManager;
        if (card == null) return;
        card.InputEnabled = false;
        card.Mode = mode;
        if (brushRenderer != null)
        {
            brushRenderer.gameObject.SetActive(true);
            brushRenderer.sprite = render;
            if (pos != null) brushRenderer.transform.position = pos.position;
        }
        card.ScratchSurfaceSprite = render;
        card.BrushTexture = brushTexture;
        _camera ??= Helper.instance.camMain;
        card.Card?.Input.SetPointPaint(_camera, point);
        if (mode == ScratchMode.Restore) card.FillScratchCard();
        else card.ClearScratchCard();
        card.BrushSize = brushSize;
        if (card.Progress != null) card.Progress.OnProgress += ProgressHandler;
    }

    public override void OnDragStart()
    {
        base.OnDragStart();
        if (isRightTurn && cardManager != null) cardManager.InputEnabled = true;
    }

    public override void OnDrag()
    {
        base.OnDrag();
        if (isRightTurn && cardManager != null && !cardManager.InputEnabled) cardManager.InputEnabled = true;
    }

    public override void OnDragEnd()
    {
        base.OnDragEnd();
        if (isRightTurn && cardManager != null) cardManager.InputEnabled = false;
    }

    /// <summary>The surface's scratched share, 0 to 1, after each change.</summary>
    public abstract void OnProgess(float t);

    /// <summary>The surface shown done at once: painted in for a restoring tool, wiped for an erasing one.</summary>
    protected void FinishSurface()
    {
        if (cardManager == null) return;
        if (cardManager.Progress != null) cardManager.Progress.OnProgress -= ProgressHandler;
        cardManager.InputEnabled = false;
        if (mode == ScratchMode.Restore) cardManager.ClearScratchCard();
        else cardManager.FillScratchCard();
    }
}
