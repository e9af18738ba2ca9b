namespace Game.Levels.Level_114_Ballerian.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using ScratchCardAsset;
using ScratchCardAsset.Core;

/// <summary>
/// A held tool that paints the scene's scratch card at its tip while its task runs: the card takes
/// the tool's renderer, brush and mode, and the task is done when the card's share falls to
/// <see cref="valueComplete"/>.
/// </summary>
public abstract class BrushItem : HolderItem
{
    public ScratchCardManager? cardManager;
    public GameObject? cardShow;
    public float brushSize;
    public ScratchMode mode;
    public CpuImage? brushTexture;
    public SpriteRenderer? brushRenderer;
    public Transform? point;
    public float valueComplete;
    public bool isRightTurn;
    public Camera? _camera;
    public UIEvent OnComplete = new();

    [NoClone] private Action<float>? progressHandler;

    private Action<float> ProgressHandler => progressHandler ??= OnProgess;

    public virtual void Setup()
    {
        isRightTurn = true;
        var card = cardManager;
        if (card == null) return;
        card.InputEnabled = false;
        cardShow?.SetActive(true);
        card.Mode = mode;
        if (brushRenderer != null)
        {
            card.spriteRendererCard = brushRenderer;
            card.ScratchSurfaceSprite = brushRenderer.sprite;
        }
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

    /// <summary>The card's scratched share after each change; at or below the tool's value its task ends.</summary>
    public virtual void OnProgess(float t)
    {
        if (t > valueComplete) return;
        var card = cardManager;
        if (card != null)
        {
            if (card.Progress != null) card.Progress.OnProgress -= ProgressHandler;
            card.InputEnabled = false;
            if (mode == ScratchMode.Restore) card.ClearScratchCard();
            else card.FillScratchCard();
        }
        isRightTurn = false;
        OnDragEnd();
        OnCompleteTask();
        OnComplete.Invoke();
        cardShow?.SetActive(false);
    }

    /// <summary>What a tool does besides the common end of its task.</summary>
    protected virtual void OnCompleteTask()
    {
    }
}
