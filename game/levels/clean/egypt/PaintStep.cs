using EvenLevel;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace Egypt;

/// <summary>
/// What the make-up steps share: when the step comes on, its surface is set up over its anchor with
/// its picture (hidden for make-up, all showing for dirt); the tool's tip paints or wipes only while
/// the tool is over the step's area (and, for some, loaded); rubbing sounds; past its threshold the
/// step ends, the face smiles and the next step comes on.
/// </summary>
public abstract class PaintStep : Script
{
    public ScratchCardManager? scratchCard;
    public GameObject? nextStep;
    public Expression? expression;
    public Sprite? sprite;
    public Transform? point;
    public DragItem? dragItem;
    public Transform? pointSponge;
    public AudioClip? foam;

    /// <summary>The tool's <see cref="LayerItem"/> id that opens the surface.</summary>
    protected abstract int ToolId { get; }
    protected virtual ScratchMode Mode => ScratchMode.Restore;
    protected abstract float Brush { get; }
    protected virtual int? SortingOrder => null;
    protected virtual Transform? Anchor => pointSponge;
    protected virtual DragItem? Tool => dragItem;
    protected virtual AudioClip? RubSound => foam;
    /// <summary>Whether the tool may paint now (a brush must be loaded first).</summary>
    protected virtual bool Gate => true;
    protected abstract bool IsFinished(float t);

    protected override void Start()
    {
        var check = Tool?.GetComponent<CheckEventHoldUp>();
        check?.SetLock(true);
        OnSetup();
    }

    public virtual void OnSetup()
    {
        var card = scratchCard;
        if (card == null) return;
        card.gameObject.SetActive(true);
        card.Mode = Mode;
        if (sprite != null) card.ScratchSurfaceSprite = sprite;
        if (Mode == ScratchMode.Restore) card.FillScratchCard();
        else card.ClearScratchCard();
        if (card.spriteRendererCard != null)
        {
            if (SortingOrder is { } order) card.spriteRendererCard.sortingOrder = order;
            var at = SurfaceAt;
            if (at != null) card.spriteRendererCard.transform.position = at.position;
            card.spriteRendererCard.transform.localScale = Vector3.one * SurfaceScale;
        }
        card.BrushSize = Brush;
        card.InputEnabled = false;
        card.Card?.Input.SetPointPaint(Helper.instance.camMain, point);
        if (card.Progress != null) card.Progress.OnProgress += OnProgress;
    }

    protected virtual Transform? SurfaceAt => Anchor;
    protected virtual float SurfaceScale => 1f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<LayerItem>()?.id == ToolId && Gate && scratchCard != null) scratchCard.InputEnabled = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GetComponent<LayerItem>()?.id == ToolId && scratchCard != null) scratchCard.InputEnabled = false;
    }

    public virtual void OnProgress(float t)
    {
        var drag = DragController.Instance;
        if (drag != null && drag.itemPick == Tool && Tool != null && drag.CheckDistanceDrag(0.2f, 0.5f, 20f) && scratchCard != null && scratchCard.InputEnabled)
            SoundGameController.Instance?.PlaySound(RubSound);
        if (!IsFinished(t)) return;
        if (scratchCard != null)
        {
            if (scratchCard.Progress != null) scratchCard.Progress.OnProgress -= OnProgress;
            scratchCard.gameObject.SetActive(false);
        }
        LockTool();
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        ShowAnchor();
        nextStep?.SetActive(true);
        Done();
    }

    protected virtual void LockTool() => Tool?.SetLock(true);

    protected virtual void ShowAnchor() => Anchor?.gameObject.SetActive(true);

    /// <summary>The step's own ending, after the shared one.</summary>
    protected virtual void Done() => gameObject.SetActive(false);
}
