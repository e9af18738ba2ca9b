/*
 * Works as a chain of callbacks: Enter slides objInt in, then SetupPhase readies the card for one
 * glue spot, OnGlueProgress ends the gluing and shows the drop zone, and OnGlueFilled steps
 * currentPhase and starts the next round. After the last part SetupPolish reuses the same card for
 * the varnish, and OnPolish leads to CheckComplete, which posts the step. currentPhase indexes the
 * glue positions, sprites, zones and parts alike, so those arrays must keep the same order.
 */
namespace Game.Levels.Level_105_Violin.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using ScratchCardAsset;
using ScratchCardAsset.Core;

/// <summary>The sixth phase: five times glue and then its part, then the whole violin is varnished.</summary>
public class AssemblyViolin : ViolinPhase
{
    public const int Step = 6;
    /// <summary>
    /// Progress falls as the tool works, so a stage ends at or below its mark: 0.61 goes on, 0.6
    /// ends the gluing.
    /// </summary>
    private const float GlueDone = 0.6f;
    private const float PaintDone = 0.2f;
    private const float InDelay = 0.5f;
    private const int Parts = 5;
    private const int CentreDelayMs = 500;
    private const float CentreTime = 0.5f;

    public enum State : byte { Glue, Polish }

    public GameObject? objInt;
    public GameObject? fingerBoardPhaseBefore;
    public DragDropItem? fingerBoard;
    public ScratchCardManager? cardManager;
    public GameObject? cardRender;
    public float brushGlueSize = 1f;
    public AudioClip? glueSFX;
    public HolderItem? glue;
    public Transform[] glueRenderPositions = Array.Empty<Transform>();
    public Sprite[] glueSprites = Array.Empty<Sprite>();
    public Game.Scripts.SupportDev.Odrin.Base.DropZone[] glueZones = Array.Empty<Game.Scripts.SupportDev.Odrin.Base.DropZone>();
    public DragObject[] partOfViolin = Array.Empty<DragObject>();
    public AudioClip? polishSFX;
    public float brushPolish = 1.2f;
    public Sprite? spritePolish;
    public Transform? posPolish;
    public HolderItem? paint;
    public Transform? pointPaint;
    public GameObject? violin;
    public bool isComplete;
    public int currentPhase;
    public State currentState = State.Glue;

    /// <summary>
    /// The handlers are kept in fields so that the delegate given on subscribing is the same one
    /// given on removal.
    /// </summary>
    [NoClone] private Action<float>? glueHandler;
    [NoClone] private Action<float>? paintHandler;
    [NoClone] private Action<Game.Scripts.SupportDev.Odrin.Base.DropZone>? filledHandler;

    public override void Enter()
    {
        currentState = State.Glue;
        if (objInt != null)
        {
            objInt.SetActive(true);
            objInt.transform.TweenMoveX(0f, timeChangePhase).SetDelay(InDelay).SetEase(Ease.OutQuad).OnComplete(() => SetupPhase(currentPhase));
        }
        cardRender?.SetActive(false);
        if (fingerBoardPhaseBefore == null || fingerBoard == null) return;
        var before = fingerBoardPhaseBefore;
        var board = fingerBoard;
        before.transform.SetParent(transform, true);
        before.SetActive(true);
        // The piece from the earlier phase glides to where the draggable board waits, and the two
        // are swapped only on arrival, when they share one position.
        before.transform.TweenMove(board.transform.position, timeChangePhase).SetDelay(ExitDelay).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            board.gameObject.SetActive(true);
            before.SetActive(false);
        });
    }

    public void SetupPhase(int index)
    {
        if (index >= glueRenderPositions.Length || glue == null) return;
        timeStep = 1f;
        glueHandler ??= OnGlueProgress;
        SetupCard(brushGlueSize, glueRenderPositions[index], index < glueSprites.Length ? glueSprites[index] : null, glue.transform, glueHandler);
    }

    public void SetupCard(float brushSize, Transform posRender, Sprite? sprite, Transform point, Action<float> progress)
    {
        cardRender?.SetActive(true);
        if (cardManager != null) SetupScratch(cardManager, cardRender?.transform, ScratchMode.Restore, brushSize, sprite, posRender, point, progress);
        // The listener is in place before OnGlueProgress activates the zone's object, so a part
        // dropped there straight away is still noticed.
        if (currentPhase < glueZones.Length)
        {
            filledHandler ??= OnGlueFilled;
            glueZones[currentPhase].OnFilled.AddListener(filledHandler);
        }
    }

    public void OnGlueProgress(float t)
    {
        ToolSound(t, glueSFX);
        if (t > GlueDone) return;
        ShowExpression(true);
        StopScratch(cardManager!, glueHandler!);
        cardManager!.ClearScratchCard();
        if (currentPhase < glueZones.Length) glueZones[currentPhase].gameObject.SetActive(true);
    }

    public async void OnGlueFilled(Game.Scripts.SupportDev.Odrin.Base.DropZone zone)
    {
        zone.ItemDrop?.transform.SetParent(zone.transform, true);
        // Unhooked before the index moves on, while currentPhase still names the zone that was
        // filled.
        if (filledHandler != null && currentPhase < glueZones.Length) glueZones[currentPhase].OnFilled.RemoveListener(filledHandler);
        cardRender?.SetActive(false);
        currentPhase++;
        ShowExpression(true);
        // The index runs from 0 to 4 over the five parts; the fifth fill makes it 5, so 5 < 5
        // fails and polishing follows.
        if (currentPhase < Parts)
        {
            SetupPhase(currentPhase);
            return;
        }
        await Wait.Ms(CentreDelayMs);
        // The phase may have been destroyed during the wait, and its objects must not be touched
        // then.
        if (!IsAlive(this)) return;
        _ = violin?.transform.TweenMove(Vector3.zero, CentreTime).SetEase(Ease.OutSine);
        SetupPolish();
    }

    public void SetupPolish()
    {
        currentState = State.Polish;
        cardRender?.SetActive(true);
        if (cardManager == null || pointPaint == null) return;
        paintHandler ??= OnPolish;
        SetupScratch(cardManager, cardRender?.transform, ScratchMode.Restore, brushPolish, spritePolish, posPolish, pointPaint, paintHandler);
        timeStep = 1f;
    }

    public void OnPolish(float t)
    {
        ToolSound(t, polishSFX);
        if (t > PaintDone) return;
        if (paint != null) paint.IsComplete = true;
        StopScratch(cardManager!, paintHandler!);
        cardManager!.ClearScratchCard();
        isComplete = true;
        CheckComplete();
    }

    public override void CheckComplete()
    {
        if (!isComplete) return;
        ShowExpression(true)?.transform.SetParent(violin?.transform, true);
        IsComplete = true;
        PostStepLater(Step);
    }

    /// <summary>
    /// The card and the violin vanish at once, while the rest slides out and is switched off only
    /// at the end of the move.
    /// </summary>
    public override void Exit()
    {
        cardManager?.gameObject.SetActive(false);
        violin?.SetActive(false);
        var go = gameObject;
        transform.TweenMoveX(ExitX, timeChangePhase).SetEase(Ease.OutQuad).OnComplete(() => go.SetActive(false));
    }

    /// <summary>
    /// Answers by stage, but also writes currentPhase: while gluing it is clamped to the range of
    /// the parts, so with five parts a call in the pause after the fifth fill turns 5 back into 4,
    /// which polishing doesn't read. With no parts the clamp gives 0 and 0 &lt; 0 fails, so only
    /// the glue is accepted.
    /// </summary>
    public override bool IsCorrectHolder(DragObject holderItem)
    {
        if (currentState == State.Polish) return holderItem == paint;
        currentPhase = Math.Clamp(currentPhase, 0, Math.Max(0, partOfViolin.Length - 1));
        return holderItem == glue || (currentPhase < partOfViolin.Length && holderItem == partOfViolin[currentPhase]);
    }
}
