namespace Game.Levels.Level_105_Violin.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using ScratchCardAsset;
using ScratchCardAsset.Core;

/// <summary>
/// A phase that ends with the rasp: a card of dust over the wood, rasped away until the smooth
/// piece shows, which finishes the phase.
/// </summary>
public abstract class RaspedPhase : ViolinPhase
{
    public HolderItem? rasp;
    public AudioClip? raspSFX;
    public ScratchCardManager? cardManager;
    public GameObject? cardRender;
    public Transform? cardRenderPos;
    public float brushPolishSize = 0.2f;
    public Sprite? polishSprite;
    public GameObject? renderPolishComplete;

    [NoClone] private Action<float>? polishHandler;

    /// <summary>The step the phase posts once rasped.</summary>
    protected abstract int CompleteStep { get; }

    /// <summary>How much of the dust must be gone.</summary>
    protected abstract float PolishDone { get; }

    /// <summary>How far the rasping must go between two of its sounds.</summary>
    protected virtual float RaspSoundStep => 0.002f;

    /// <summary>The dust card comes over the wood, sized to its place.</summary>
    protected void ShowDustCard()
    {
        if (cardRender == null) return;
        if (cardRenderPos != null) cardRender.transform.localScale = cardRenderPos.localScale;
        cardRender.SetActive(true);
    }

    /// <summary>The rasp's tip starts taking the dust off.</summary>
    protected void StartRasp()
    {
        if (cardManager == null || rasp == null) return;
        polishHandler ??= OnProgressPolish;
        SetupScratch(cardManager, cardRender?.transform, ScratchMode.Erase, brushPolishSize, polishSprite, cardRenderPos, rasp.transform, polishHandler);
    }

    public void OnProgressPolish(float t)
    {
        ToolSound(t, raspSFX, RaspSoundStep);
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
        PostStepLater(CompleteStep);
    }
}
