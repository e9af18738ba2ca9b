/*
 * Runs the foaming step on a scratch card. Start fills the card and listens to its progress, while
 * the trigger methods let it take input only as long as the tool is over the box. Each progress
 * report may play foam and sound, and the one that falls below the limit swaps in the clean pearls
 * and tells phase3 to go on.
 */
using EvenLevel;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace Pearl;

/// <summary>
/// The box of dirty pearls, foamed over with the scrubbing tool: the foam is painted on a surface
/// filled at the start, and the step ends when under 5 % of it is still bare.
/// </summary>
public class BoxPearlCleaning : Script
{
    public const int ToolId = 16;
    private const float Done = 0.05f;

    public ScratchCardManager? scratchCard;
    public Transform? point;
    public GameObject? objPearl;
    public Expression? expression;
    public DragItem? item;
    public AnimPearlCleaning? animPearlCleaning;
    public Phase3? phase3;
    public AudioClip? auFoam;

    protected override void Start() => OnSetup();

    public void OnSetup()
    {
        var card = scratchCard!;
        card.gameObject.SetActive(true);
        card.Card?.Input.SetPointPaint(LevelShell.MainCamera, point);
        card.Mode = ScratchMode.Restore;
        card.FillScratchCard();
        if (card.Progress != null) card.Progress.OnProgress += OnProgress;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<LayerItem>()?.id == ToolId) scratchCard!.InputEnabled = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GetComponent<LayerItem>()?.id == ToolId) scratchCard!.InputEnabled = false;
    }

    private void OnProgress(float progress)
    {
        var drag = DragController.Instance;
        // Foam and sound need the tool in hand and enough movement, not just a progress report.
        if (drag != null && item != null && drag.itemPick == item && drag.CheckDistanceDrag(0.2f, 0.5f, 20f))
        {
            animPearlCleaning?.OnAnimPearl();
            PearlRay.Sound?.PlaySound(auFoam);
        }
        // Progress counts down here: 0.06 carries on, 0.049 finishes.
        if (progress >= Done) return;
        var card = scratchCard!;
        // Unsubscribing first keeps a later report from finishing the step twice.
        if (card.Progress != null) card.Progress.OnProgress -= OnProgress;
        card.gameObject.SetActive(false);
        gameObject.SetActive(false);
        objPearl?.SetActive(true);
        expression?.ShowExpression(true);
        PearlRay.Sound?.PlaySoundRightMove();
        // Comes last because this same report may have just started the foam.
        animPearlCleaning?.OnStopAnimPearl();
        if (phase3 != null) phase3.IsStepWater = true;
        item?.SetLock(true);
    }
}
