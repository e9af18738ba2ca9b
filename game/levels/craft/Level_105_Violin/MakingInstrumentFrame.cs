/*
 * Takes the ribs through five states, each started by the end of the one before: the saw's event
 * leads to SetupPolish, rasp progress to ChangePhase2_2, the last bent rib to ChangePhase2_3, the
 * last filled frame place to SetupGlue, and glue progress to CheckComplete, which posts the step.
 * Two counters, filled in Enter and counted down by events, decide when the bending and the
 * framing are over. One scratch card serves twice, first as dust to erase, then as glue to
 * restore. The async methods test IsAlive after each wait, because the scene may be gone by then.
 */
namespace Game.Levels.Level_105_Violin.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using ScratchCardAsset;
using ScratchCardAsset.Core;

/// <summary>
/// The second phase, the ribs: a plank is sawn and rasped smooth, the rib strips are bent in the
/// machine and put into the frame, and the frame is glued.
/// </summary>
public class MakingInstrumentFrame : ViolinPhase
{
    public const int Step = 2;
    private const int EnterDelayMs = 2500;
    private const int StepDelayMs = 750;
    /// <summary>
    /// Erasing makes progress rise, so rasping ends at or above this value.
    /// </summary>
    private const float PolishDone = 0.99f;
    /// <summary>
    /// Restoring makes progress fall, so gluing ends at or below this value: 0.70 goes on, 0.67 is
    /// done.
    /// </summary>
    private const float GlueDone = 0.67f;

    /// <summary>
    /// Machine is the state in which the strips are bent; Bending is the one after it, when the
    /// bent ribs are dropped into the frame.
    /// </summary>
    public enum State : byte { Saw, Polish, Machine, Bending, Glue }

    public Color colorBg = Color.white;
    public SpriteRenderer? bg1;
    public SpriteRenderer? bg2;
    public GameObject? stepPhase;
    public HolderItem? rasp;
    public AudioClip? raspSFX;
    public ScratchCardManager? cardManager;
    public float brushPolishSize = 4f;
    public HandSaw? handSaw;
    public SpriteRenderer? wood;
    public Sprite? woodAtterPolish;
    public GameObject? card;
    public Transform[] posPhase2_2 = Array.Empty<Transform>();
    public GameObject[] inObjPhase2_2 = Array.Empty<GameObject>();
    public GameObject[] outObjPhase2_2 = Array.Empty<GameObject>();
    public Transform? woodPos;
    public float posOut = -15f;
    public GameObject? woodBlankShow;
    public WoodBending[] woodBendings = Array.Empty<WoodBending>();
    /// <summary>
    /// Ribs still to bend: raised once per rib in Enter, lowered by CheckCompletePhase2_2.
    /// </summary>
    public int numberWoodBendings;
    public AudioClip? glueSFX;
    public HolderItem? glue;
    public Transform? gluePos;
    public GameObject? machine;
    public Transform? posGlueCard;
    public float brushGlueSize = 1f;
    public Game.Scripts.SupportDev.Odrin.Base.DropZone[] dropFrames = Array.Empty<Game.Scripts.SupportDev.Odrin.Base.DropZone>();
    public GameObject? dropZones;
    public Sprite? glueSprite;
    public bool isGlueing;
    public CheckGluePos? checkGluePos;
    public int numberOfFrameDrop;
    public State currentState = State.Saw;

    /// <summary>
    /// Kept in a field so that StopScratch is given the same delegate that SetupScratch received.
    /// </summary>
    [NoClone] private Action<float>? polishHandler;
    [NoClone] private Action<float>? glueHandler;

    public MakingInstrumentFrame() => timeChangePhase = 1f;

    protected override void Start()
    {
        base.Start();
        card?.SetActive(false);
    }

    public override async void Enter()
    {
        await Wait.Ms(EnterDelayMs);
        if (!IsAlive(this)) return;
        currentState = State.Saw;
        if (bg1 != null) bg1.color = colorBg;
        if (bg2 != null) bg2.color = colorBg;
        stepPhase?.transform.TweenMoveX(0f, 0.5f).SetEase(Ease.OutQuad);
        handSaw?.OnSawComplete.AddListener(SetupPolish);
        // The card must not react to the pointer while the plank is still being sawn.
        if (cardManager != null) cardManager.InputEnabled = false;
        foreach (var rib in woodBendings)
        {
            numberWoodBendings++;
            rib.OnComplete.AddListener(CheckCompletePhase2_2);
        }
        foreach (var zone in dropFrames)
        {
            numberOfFrameDrop++;
            zone.OnFilled.AddListener(OnJoinFrame);
        }
    }

    public void SetupPolish()
    {
        currentState = State.Polish;
        ShowExpression(true);
        handSaw?.OnSawComplete.RemoveListener(SetupPolish);
        if (wood != null)
        {
            // The picture the saw has just revealed becomes the smooth plank, and the dust card is
            // laid over it, so erasing dust seems to smooth the wood.
            wood.transform.localScale = Vector3.one;
            wood.sprite = woodAtterPolish;
        }
        if (card != null)
        {
            card.transform.localScale = new Vector3(1f, 0.8f, 1f);
            card.SetActive(true);
        }
        if (cardManager == null || rasp == null) return;
        polishHandler ??= OnProgressPolish;
        SetupScratch(cardManager, null, ScratchMode.Erase, brushPolishSize, null, null, rasp.transform, polishHandler);
    }

    public void OnProgressPolish(float t)
    {
        ToolSound(t, raspSFX, 0.001f);
        if (t < PolishDone) return;
        ShowExpression(true);
        // Marked complete before the card is filled and its handler taken off, which closes the
        // rasping before the next step begins.
        if (rasp != null) rasp.IsComplete = true;
        cardManager!.FillScratchCard();
        StopScratch(cardManager, polishHandler!);
        card?.SetActive(false);
        ChangePhase2_2();
    }

    public async void ChangePhase2_2()
    {
        ShowExpression(true);
        // Without their colliders the saw and rasp can't be picked up during the wait or while
        // they slide out.
        foreach (var c in new[] { handSaw?.collider2D, rasp?.collider2D })
            if (c != null) c.enabled = false;
        await Wait.Ms(StepDelayMs);
        if (!IsAlive(this)) return;
        currentState = State.Machine;
        // Objects and places are paired by index; the loop ends with the shorter array, so an
        // object without a place stays hidden.
        for (int k = 0; k < inObjPhase2_2.Length && k < posPhase2_2.Length; k++)
        {
            inObjPhase2_2[k].SetActive(true);
            // The delay equals the time the old tools need to leave: with timeChangePhase 1, they
            // are out after 1 s and the new objects arrive after 2 s.
            _ = inObjPhase2_2[k].transform.TweenMove(posPhase2_2[k].position, timeChangePhase).SetDelay(timeChangePhase).SetEase(Ease.OutQuad);
        }
        foreach (var obj in outObjPhase2_2)
        {
            var o = obj;
            _ = o.transform.TweenMoveY(posOut, timeChangePhase).SetEase(Ease.InQuad).OnComplete(() => o.SetActive(false));
        }
        if (outObjPhase2_2.Length == 0 || wood == null || woodPos == null) return;
        var plank = wood;
        // Three tweens overlap and end together. With timeChangePhase 1, the plank moves from 0 to
        // 1 s, turns from 0.3 to 1 s and fades from 0.6 to 1 s, when the small stacked plank takes
        // over.
        _ = plank.transform.TweenMove(woodPos.position, timeChangePhase).SetEase(Ease.InQuad).OnComplete(() => woodBlankShow?.SetActive(true));
        _ = plank.transform.TweenRotate(woodPos.eulerAngles, timeChangePhase * 0.7f).SetDelay(timeChangePhase * 0.3f).SetEase(Ease.OutQuad);
        _ = plank.TweenFade(0.5f, timeChangePhase * 0.4f).SetDelay(timeChangePhase * 0.6f).SetEase(Ease.Linear)
            .OnComplete(() => plank.gameObject.SetActive(false));
    }

    public void CheckCompletePhase2_2()
    {
        numberWoodBendings--;
        if (numberWoodBendings == 0) ChangePhase2_3();
    }

    public async void ChangePhase2_3()
    {
        ShowExpression(true);
        await Wait.Ms(StepDelayMs);
        if (!IsAlive(this)) return;
        currentState = State.Bending;
        if (glue != null)
        {
            glue.gameObject.SetActive(true);
            if (gluePos != null) _ = glue.transform.TweenMove(gluePos.position, timeChangePhase).SetEase(Ease.OutQuad);
        }
        if (machine != null)
        {
            var m = machine;
            // The factor turns the exit upward: posOut -15 gives y 30, far above the view.
            _ = m.transform.TweenMoveY(posOut * -2f, timeChangePhase).SetEase(Ease.InQuad).OnComplete(() => m.SetActive(false));
        }
        dropZones?.SetActive(true);
    }

    public void OnJoinFrame(Game.Scripts.SupportDev.Odrin.Base.DropZone zone)
    {
        numberOfFrameDrop--;
        // Earlier drops only count down; the gluing starts on the one that brings the count to
        // zero.
        if (numberOfFrameDrop != 0) return;
        currentState = State.Glue;
        ShowExpression(true);
        SetupGlue();
    }

    public void SetupGlue()
    {
        if (checkGluePos != null)
        {
            checkGluePos.OnGlue.AddListener(EnableGlue);
            checkGluePos.OnEndGlue.AddListener(DisableGlue);
        }
        if (card != null)
        {
            card.transform.localScale = Vector3.one;
            card.SetActive(true);
            // The card still stands where the plank was rasped, so it is moved over the frame, at
            // the depth of SurfaceZ.
            if (posGlueCard != null) card.transform.position = new Vector3(posGlueCard.position.x, posGlueCard.position.y, SurfaceZ);
        }
        if (cardManager == null || glue == null) return;
        glueHandler ??= OnProgressGlue;
        // Input starts off, since from here on EnableGlue and DisableGlue switch it as the tip
        // enters and leaves the frame.
        SetupScratch(cardManager, null, ScratchMode.Restore, brushGlueSize, glueSprite, null, glue.transform, glueHandler, inputOn: false);
        timeStep = 1f;
    }

    /// <summary>Glue goes on only while the tip is over the frame.</summary>
    public void EnableGlue()
    {
        // The flag lets the event fire repeatedly while the tip stays over the frame and still
        // switches the input only once.
        if (isGlueing) return;
        isGlueing = true;
        if (cardManager != null) cardManager.InputEnabled = true;
    }

    public void DisableGlue()
    {
        if (!isGlueing) return;
        isGlueing = false;
        if (cardManager != null) cardManager.InputEnabled = false;
    }

    public async void OnProgressGlue(float t)
    {
        ToolSound(t, glueSFX);
        if (t > GlueDone) return;
        // With these listeners left on, the tip could switch the card's input back on after the
        // gluing has ended.
        if (checkGluePos != null)
        {
            checkGluePos.OnGlue.RemoveListener(EnableGlue);
            checkGluePos.OnEndGlue.RemoveListener(DisableGlue);
        }
        if (glue != null) glue.IsComplete = true;
        cardManager!.ClearScratchCard();
        StopScratch(cardManager, glueHandler!);
        ShowExpression(true);
        // The finished glue stays in view for 750 ms before the card is hidden and the step is
        // posted.
        await Wait.Ms(StepDelayMs);
        if (!IsAlive(this)) return;
        card?.SetActive(false);
        CheckComplete();
    }

    public override void CheckComplete()
    {
        if (glue == null || !glue.IsComplete) return;
        IsComplete = true;
        this.PostEvent(EventID.CompleteStep, Step);
    }

    /// <summary>
    /// In Bending anything but the glue is right, as only the bent ribs are left to carry; in
    /// Machine the type decides, so either strip will do.
    /// </summary>
    public override bool IsCorrectHolder(DragObject holderItem) => currentState switch
    {
        State.Saw => holderItem == handSaw,
        State.Polish => holderItem == rasp,
        State.Machine => holderItem is WoodBending,
        State.Bending => holderItem != glue,
        _ => holderItem == glue,
    };
}
