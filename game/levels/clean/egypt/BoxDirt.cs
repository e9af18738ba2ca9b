/*
 * Reverses the usual paint step: the card starts cleared, the towel erases it, and progress must
 * climb above 0.98 instead of falling below a threshold. The shared finish calls Done, which sets
 * isCleanDone; only then does Callback lock the towel.
 */
using EvenLevel;
using ScratchCardAsset.Core;

namespace Egypt;

/// <summary>The dirt on the face, wiped off with the towel; the towel stays free for its release check.</summary>
public class BoxDirt : PaintStep
{
    public GameObject? objDirt;
    public GameObject? objNextStep;
    public bool isCleanDone;
    public DragItem? item;
    public int id;
    public CheckEventHoldUp? checkEventHold;
    public AudioClip? towel;

    protected override int ToolId => id;
    protected override ScratchMode Mode => ScratchMode.Erase;
    protected override float Brush => 2.5f;
    protected override Transform? Anchor => null;
    protected override Transform? SurfaceAt => objDirt != null ? objDirt.transform : null;
    protected override DragItem? Tool => item;
    protected override AudioClip? RubSound => towel;
    protected override bool IsFinished(float t) => t > 0.98f;

    protected override void Start()
    {
        checkEventHold?.SetLock(true);
        OnSetup();
    }

    public override void OnSetup()
    {
        // The card stands in for objDirt, which is hidden but still gives SurfaceAt its position.
        objDirt?.SetActive(false);
        base.OnSetup();
    }

    /// <summary>
    /// Left empty so that finishing does not lock the towel mid-drag; Callback does it later.
    /// </summary>
    protected override void LockTool()
    {
    }

    protected override void Done()
    {
        gameObject.SetActive(false);
        objNextStep?.SetActive(true);
        isCleanDone = true;
    }

    public void Callback()
    {
        if (isCleanDone) item?.SetLock(true);
    }

    public void HoldUp()
    {
        if (scratchCard != null) scratchCard.InputEnabled = false;
    }
}
