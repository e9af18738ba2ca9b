/*
 * Runs sawing and rasping as two states on top of RaspedPhase. Enter points the saw at this
 * phase's wood, brings wood and tools in and listens for the end of the cut; SetupPolish then
 * swaps the rough piece for the smooth one under its dust and starts the rasp. The base class
 * finishes the phase once progress reaches PolishDone.
 */
namespace Game.Levels.Level_105_Violin.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using ScratchCardAsset;
using ScratchCardAsset.Core;

/// <summary>The fifth phase, the fingerboard: sawn from its blank, then rasped smooth.</summary>
public class MakingFingerBoard : RaspedPhase
{
    public const int Step = 5;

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
    public GameObject? renderBeforePolish;
    public State currentState = State.Saw;

    [NoClone] private Transform? tf;

    public Transform TF => tf ??= transform;

    protected override int CompleteStep => Step;
    protected override float PolishDone => 0.85f;
    protected override float RaspSoundStep => 0f;

    public override void Enter()
    {
        currentState = State.Saw;
        cardRender?.SetActive(false);
        // ResetSaw takes the whole set or nothing: with one reference missing, the saw keeps the
        // wood and tween it already had.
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
            // The tools' group is built without a parent; keeping its world position lets the
            // slide start from where it stands.
            group.transform.SetParent(TF, true);
            group.transform.TweenMoveX(0f, timeChangePhase).SetEase(Ease.OutSine);
        }
        handSaw?.OnSawComplete.AddListener(SetupPolish);
    }

    public void SetupPolish()
    {
        // Enter adds this listener, so it comes off here, or a second Enter would leave it
        // registered twice.
        handSaw?.OnSawComplete.RemoveListener(SetupPolish);
        currentState = State.Polish;
        ShowDustCard();
        renderPolishComplete?.SetActive(true);
        ShowExpression(true);
        renderBeforePolish?.SetActive(false);
        StartRasp();
    }

    public override bool IsCorrectHolder(DragObject holderItem) =>
        currentState == State.Saw ? holderItem == handSaw : holderItem == rasp;
}
