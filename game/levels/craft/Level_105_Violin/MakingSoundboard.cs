namespace Game.Levels.Level_105_Violin.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using ScratchCardAsset;
using ScratchCardAsset.Core;

/// <summary>The third phase, the soundboard: sawn, its back laid on the top, two roughs pulled off, then rasped smooth.</summary>
public class MakingSoundboard : ViolinPhase
{
    public const int Step = 3;
    private const float PolishDone = 0.99f;
    private const float TopMoveTime = 0.2f;
    private const int RoughsToPull = 2;

    public enum State : byte { Saw, Polish, ChangePos }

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
    public GameObject? roughBackBase;
    public GameObject? roughBack1;
    public GameObject? roughBack2;
    public GameObject? top;
    public Transform? posTop;
    public RoughBack? roughBack;
    public Game.Scripts.SupportDev.Odrin.Base.DropZone? topDropZone;
    public Rough[] roughs = Array.Empty<Rough>();
    public int numberOfRoughtComplete;
    public State currentState = State.Saw;

    [NoClone] private Action<float>? polishHandler;

    public override void Enter()
    {
        cardRender?.SetActive(false);
        handSaw?.OnSawComplete.AddListener(ChangePhase3_2);
        ChangePhase3_1();
    }

    public void ChangePhase3_1()
    {
        currentState = State.Saw;
        SlideIn(objIn, timeChangePhase, ExitDelay);
    }

    public void ChangePhase3_2()
    {
        handSaw?.OnSawComplete.RemoveListener(ChangePhase3_2);
        ShowExpression(true);
        currentState = State.ChangePos;
        roughBackBase?.SetActive(false);
        roughBack1?.SetActive(true);
        roughBack2?.SetActive(true);
        topDropZone?.OnFilled.AddListener(OnFillTop);
        foreach (var rough in roughs) rough.OnComplete.AddListener(OnDropRough);
        roughBack?.OnStartDrag.AddListener(MoveTop);
    }

    /// <summary>The first time the back is taken, the top comes to its place.</summary>
    public void MoveTop()
    {
        roughBack?.OnStartDrag.RemoveListener(MoveTop);
        if (top == null || posTop == null) return;
        top.transform.TweenScale(posTop.localScale, TopMoveTime).SetEase(Ease.OutQuad);
        top.transform.TweenMove(posTop.position, TopMoveTime).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            foreach (var rough in roughs)
                if (IsAlive(rough)) rough.transform.SetParent(transform, true);
        });
    }

    /// <summary>With the back on the top, the roughs can be pulled off.</summary>
    public void OnFillTop(Game.Scripts.SupportDev.Odrin.Base.DropZone zone)
    {
        foreach (var rough in roughs)
            if (rough.collider2D != null) rough.collider2D.enabled = true;
    }

    public void OnDropRough()
    {
        numberOfRoughtComplete++;
        if (numberOfRoughtComplete != RoughsToPull) return;
        ShowExpression(true);
        SetupPolish();
    }

    public void SetupPolish()
    {
        currentState = State.Polish;
        if (cardRender != null)
        {
            if (cardRenderPos != null) cardRender.transform.localScale = cardRenderPos.localScale;
            cardRender.SetActive(true);
        }
        renderPolishComplete?.SetActive(true);
        roughBack1?.SetActive(false);
        roughBack2?.SetActive(false);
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
        State.Saw => holderItem is HandSaw,
        State.ChangePos => holderItem is not HandSaw && holderItem != rasp,
        _ => holderItem == rasp,
    };
}
