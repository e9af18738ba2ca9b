/*
 * Takes the neck from sawing to drilling to rasping. The saw's event calls ChangePhase4_2, which
 * opens the holes to the drill; each finished hole calls CheckCompletePhase4_2, and the last one
 * leads to SetupPolish. From there RaspedPhase follows the rasp and posts the step.
 */
namespace Game.Levels.Level_105_Violin.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using ScratchCardAsset;
using ScratchCardAsset.Core;

/// <summary>The fourth phase, the neck: sawn, its peg holes drilled, then rasped smooth.</summary>
public class MakingNeck : RaspedPhase
{
    public const int Step = 4;

    public enum State : byte { Saw, Drill, Rasp }

    public HandSaw? handSaw;
    public GameObject? objIn;
    public GameObject? renderBeforePolish;
    public Drill? drill;
    public Hole[] holes = Array.Empty<Hole>();
    public GameObject? drillLine;
    public int numberHole;
    public State currentState = State.Saw;

    protected override int CompleteStep => Step;
    protected override float PolishDone => 0.99f;

    public override void Enter()
    {
        currentState = State.Saw;
        cardRender?.SetActive(false);
        handSaw?.OnSawComplete.AddListener(ChangePhase4_2);
        SlideIn(objIn, timeChangePhase, ExitDelay);
        foreach (var hole in holes)
        {
            // Counted here rather than set by hand, so the countdown matches the holes that were
            // actually given a listener.
            numberHole++;
            hole.OnComplete.AddListener(CheckCompletePhase4_2);
        }
    }

    public void ChangePhase4_2()
    {
        ShowExpression(true);
        currentState = State.Drill;
        drillLine?.SetActive(true);
        // The holes' colliders are off until now, so the drill can't find a hole in wood that is
        // not yet sawn.
        foreach (var hole in holes)
            if (hole.collider2D != null) hole.collider2D.enabled = true;
        handSaw?.OnSawComplete.RemoveListener(ChangePhase4_2);
    }

    public void CheckCompletePhase4_2()
    {
        numberHole--;
        if (numberHole != 0) return;
        ShowExpression(true);
        // The drill is marked complete before currentState moves on to Rasp, where only the rasp
        // counts as right.
        if (drill != null) drill.IsComplete = true;
        SetupPolish();
    }

    public void SetupPolish()
    {
        currentState = State.Rasp;
        ShowDustCard();
        renderPolishComplete?.SetActive(true);
        renderBeforePolish?.SetActive(false);
        StartRasp();
    }

    public override bool IsCorrectHolder(DragObject holderItem) => currentState switch
    {
        State.Saw => holderItem == handSaw,
        State.Drill => holderItem == drill,
        _ => holderItem == rasp,
    };
}
