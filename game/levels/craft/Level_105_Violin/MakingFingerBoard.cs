namespace Game.Levels.Level_105_Violin.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using ScratchCardAsset;
using ScratchCardAsset.Core;

/// <summary>The fifth phase, the fingerboard: sawn from its blank, then rasped smooth.</summary>
public class MakingFingerBoard : ViolinPhase
{
    public const int Step = 5;
    private const float PolishDone = 0.85f;

    public enum State { Saw, Polish }

    public HandSaw? handSaw;
    public GameObject? wood;
    public GameObject? group;
    public Transform? woodPosMinX;
    public Transform? woodPosMaxX;
    public Transform? woodPosMinY;
    public Transform? woodPosMaxY;
    public SpriteRenderer? woodBeforeSaw;
    public SpriteRenderer? woodAterSaw;
    public HolderItem? rasp;
    public AudioClip? raspSFX;
    public ScratchCardManager? cardManager;
    public GameObject? cardRender;
    public Transform? cardRenderPos;
    public float brushPolishSize = 0.2f;
    public Sprite? polishSprite;
    public GameObject? renderPolishComplete;
    public GameObject? renderBeforePolish;
    public State currentState = State.Saw;

    [NoClone] private Action<float>? polishHandler;
    [NoClone] private Transform? tf;

    public Transform TF => tf ??= transform;

    public override void Enter()
    {
        currentState = State.Saw;
        cardRender?.SetActive(false);
        if (handSaw != null && woodPosMinX != null && woodPosMaxX != null && woodPosMinY != null && woodPosMaxY != null
            && woodBeforeSaw != null && woodAterSaw != null)
            handSaw.ResetSaw(woodPosMinX, woodPosMaxX, woodPosMinY, woodPosMaxY, woodBeforeSaw, woodAterSaw);
        SlideIn(wood, timeChangePhase, ExitDelay);
        foreach (var tool in new HolderItem?[] { handSaw, rasp })
        {
            if (tool == null) continue;
            tool.gameObject.SetActive(true);
            tool.Reset();
        }
        if (group != null)
        {
            group.transform.SetParent(TF, true);
            group.transform.TweenMoveX(0f, timeChangePhase).SetEase(Ease.OutSine);
        }
        handSaw?.OnSawComplete.AddListener(SetupPolish);
    }

    public void SetupPolish()
    {
        handSaw?.OnSawComplete.RemoveListener(SetupPolish);
        currentState = State.Polish;
        if (cardRender != null)
        {
            if (cardRenderPos != null) cardRender.transform.localScale = cardRenderPos.localScale;
            cardRender.SetActive(true);
        }
        renderPolishComplete?.SetActive(true);
        ShowExpression(true);
        renderBeforePolish?.SetActive(false);
        if (cardManager == null || rasp == null) return;
        polishHandler ??= OnProgressPolish;
        SetupScratch(cardManager, cardRender?.transform, ScratchMode.Erase, brushPolishSize, polishSprite, cardRenderPos, rasp.transform, polishHandler);
    }

    public void OnProgressPolish(float t)
    {
        ToolSound(t, raspSFX, 0f);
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

    public override bool IsCorrectHolder(DragObject holderItem) =>
        currentState == State.Saw ? holderItem == handSaw : holderItem == rasp;
}
