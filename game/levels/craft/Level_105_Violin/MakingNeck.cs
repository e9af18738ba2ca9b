namespace Game.Levels.Level_105_Violin.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using ScratchCardAsset;
using ScratchCardAsset.Core;

/// <summary>The fourth phase, the neck: sawn, its peg holes drilled, then rasped smooth.</summary>
public class MakingNeck : ViolinPhase
{
    public const int Step = 4;
    private const float PolishDone = 0.99f;

    public enum State : byte { Saw, Drill, Rasp }

    public HandSaw? handSaw;
    public GameObject? objIn;
    public HolderItem? rasp;
    public AudioClip? raspSFX;
    public ScratchCardManager? cardManager;
    public GameObject? cardRender;
    public Transform? cardRenderPos;
    public float brushPolishSize = 0.2f;
    public Sprite? polishSprite;
    public GameObject? renderPolishComplete;
    public GameObject? renderBeforePolish;
    public Drill? drill;
    public Hole[] holes = Array.Empty<Hole>();
    public GameObject? drillLine;
    public int numberHole;
    public State currentState = State.Saw;

    [NoClone] private Action<float>? polishHandler;

    public override void Enter()
    {
        currentState = State.Saw;
        cardRender?.SetActive(false);
        handSaw?.OnSawComplete.AddListener(ChangePhase4_2);
        if (objIn != null)
        {
            objIn.SetActive(true);
            objIn.transform.TweenMoveX(0f, timeChangePhase).SetDelay(ExitDelay);
        }
        foreach (var hole in holes)
        {
            numberHole++;
            hole.OnComplete.AddListener(CheckCompletePhase4_2);
        }
    }

    public void ChangePhase4_2()
    {
        ShowExpression(true);
        currentState = State.Drill;
        drillLine?.SetActive(true);
        foreach (var hole in holes)
            if (hole.collider2D != null) hole.collider2D.enabled = true;
        handSaw?.OnSawComplete.RemoveListener(ChangePhase4_2);
    }

    public void CheckCompletePhase4_2()
    {
        numberHole--;
        if (numberHole != 0) return;
        ShowExpression(true);
        if (drill != null) drill.IsComplete = true;
        SetupPolish();
    }

    public void SetupPolish()
    {
        currentState = State.Rasp;
        if (cardRender != null)
        {
            if (cardRenderPos != null) cardRender.transform.localScale = cardRenderPos.localScale;
            cardRender.SetActive(true);
        }
        renderPolishComplete?.SetActive(true);
        renderBeforePolish?.SetActive(false);
        if (cardManager == null || rasp == null) return;
        polishHandler ??= OnProgressPolish;
        SetupScratch(cardManager, cardRender?.transform, ScratchMode.Erase, brushPolishSize, polishSprite, cardRenderPos, rasp.transform, polishHandler);
    }

    public void OnProgressPolish(float t)
    {
        ToolSound(t, raspSFX);
        if (t < PolishDone) return;
        if (rasp != null) rasp.IsComplete = true;
        StopScratch(cardManager!, polishHandler!);
        ShowExpression(true)?.transform.SetParent(renderPolishComplete?.transform, true);
        cardManager!.FillScratchCard();
        cardRender?.SetActive(false);
        CheckComplete();
    }

    public override void CheckComplete()
    {
        if (rasp == null || !rasp.IsComplete) return;
        IsComplete = true;
        PostStepLater(Step);
    }

    public override bool IsCorrectHolder(DragObject holderItem) => currentState switch
    {
        State.Saw => holderItem == handSaw,
        State.Drill => holderItem == drill,
        _ => holderItem == rasp,
    };
}
