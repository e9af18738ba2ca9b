/*
 * Leads from the sawn block to a smooth top. ChangePhase3_2 replaces the block with two rough
 * halves and listens to the back: its first pick-up calls MoveTop, its drop calls OnFillTop, which
 * frees the strips, and the second strip pulled off calls SetupPolish. RaspedPhase then handles
 * the rasp and the end of the phase.
 */
namespace Game.Levels.Level_105_Violin.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using ScratchCardAsset;
using ScratchCardAsset.Core;

/// <summary>The third phase, the soundboard: sawn, its back laid on the top, two roughs pulled off, then rasped smooth.</summary>
public class MakingSoundboard : RaspedPhase
{
    public const int Step = 3;
    private const float TopMoveTime = 0.2f;
    /// <summary>
    /// Must match the number of strips in roughs: with fewer the rasping would never start, with
    /// more it would start while some still hang on.
    /// </summary>
    private const int RoughsToPull = 2;

    /// <summary>
    /// The values are not in playing order: the phase goes from Saw to ChangePos and only then to
    /// Polish.
    /// </summary>
    public enum State : byte { Saw, Polish, ChangePos }

    public HandSaw? handSaw;
    public GameObject? objIn;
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

    protected override int CompleteStep => Step;
    protected override float PolishDone => 0.99f;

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
        // Off at once, so taking the back a second time does not start the move again.
        roughBack?.OnStartDrag.RemoveListener(MoveTop);
        if (top == null || posTop == null) return;
        top.transform.TweenScale(posTop.localScale, TopMoveTime).SetEase(Ease.OutQuad);
        top.transform.TweenMove(posTop.position, TopMoveTime).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            // The strips ride along as children of the top and are detached only when it has
            // arrived, keeping their place and size. A strip may be destroyed already, hence the
            // check.
            foreach (var rough in roughs)
                if (IsAlive(rough)) rough.transform.SetParent(transform, true);
        });
    }

    /// <summary>With the back on the top, the roughs can be pulled off.</summary>
    public void OnFillTop(Game.Scripts.SupportDev.Odrin.Base.DropZone zone)
    {
        // Until the back lies in place the strips have no active collider and can't be grabbed.
        foreach (var rough in roughs)
            if (rough.collider2D != null) rough.collider2D.enabled = true;
    }

    public void OnDropRough()
    {
        numberOfRoughtComplete++;
        // Tested for equality, so a count past two does not set up the rasping again.
        if (numberOfRoughtComplete != RoughsToPull) return;
        ShowExpression(true);
        SetupPolish();
    }

    public void SetupPolish()
    {
        currentState = State.Polish;
        ShowDustCard();
        renderPolishComplete?.SetActive(true);
        roughBack1?.SetActive(false);
        roughBack2?.SetActive(false);
        StartRasp();
    }

    /// <summary>
    /// In ChangePos both the back and the strips are right, so the test only rules out the saw and
    /// the rasp.
    /// </summary>
    public override bool IsCorrectHolder(DragObject holderItem) => currentState switch
    {
        State.Saw => holderItem is HandSaw,
        State.ChangePos => holderItem is not HandSaw && holderItem != rasp,
        _ => holderItem == rasp,
    };
}
