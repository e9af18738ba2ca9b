using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

namespace Game.Levels.Level_123_Water_match.Scripts;

/// <summary>
/// The level is done when every basin holds water. After each lay it asks whether a dry basin can
/// still be reached; when none can, a wrong-turn sign grows and the whole board starts again.
/// </summary>
public class LevelWaterMatchTarget : LevelTarget
{
    public const float WrongTurnTime = 1.5f;

    public bool isComplete;
    public PipeConnector[] pipeConnectors = Array.Empty<PipeConnector>();
    public FinalPipe[] finalPipes = Array.Empty<FinalPipe>();
    public Transform? wrongTurn;

    [NoClone] private Action? checkHandler;

    protected override void Start() => InitTarget();

    protected override void OnDestroy()
    {
        if (checkHandler != null && LinePipeManager.Instance != null) LinePipeManager.Instance.Connect.RemoveListener(checkHandler);
    }

    public override void InitTarget()
    {
        var manager = LinePipeManager.Instance;
        if (manager == null || checkHandler != null) return;
        checkHandler = CheckState;
        manager.Connect.AddListener(checkHandler);
    }

    public override bool IsCompleteTarget() => isComplete;

    public void CheckState()
    {
        if (finalPipes.All(f => f.IsHasWater))
        {
            isComplete = true;
            // Pipes laid during the win wait would change nothing; the board is done.
            if (LinePipeManager.Instance != null) LinePipeManager.Instance.IsActive = false;
            this.PostEvent(EventID.CheckLevelWin);
            return;
        }
        if (finalPipes.Any(f => !f.IsHasWater && CheckConnectWaterPipe(f))) return;
        WrongTurn();
    }

    /// <summary>
    /// A dry basin can still be reached: free, by a wet piece with a free mouth; joined to dry pieces,
    /// while those still have a free mouth and so has some wet piece.
    /// </summary>
    public bool CheckConnectWaterPipe(PipeNode pipeNode)
    {
        if (!pipeNode.IsConnected)
            return pipeConnectors.Any(p => p.IsHasWater && p.CanConnect(pipeNode));
        var dry = JoinedPieces(pipeNode.ParentConnector);
        bool dryFree = dry.Any(HasFreeMouth);
        bool wetFree = pipeConnectors.Any(p => p.IsHasWater && HasFreeMouth(p));
        return dryFree && wetFree;
    }

    private static bool HasFreeMouth(PipeConnector piece) => piece.nodes.Any(n => !n.IsConnected);

    private static List<PipeConnector> JoinedPieces(PipeConnector? from)
    {
        var found = new List<PipeConnector>();
        if (from == null) return found;
        var queue = new Queue<PipeConnector>();
        queue.Enqueue(from);
        found.Add(from);
        while (queue.Count > 0)
        {
            foreach (var n in queue.Dequeue().neighbors)
            {
                if (found.Contains(n)) continue;
                found.Add(n);
                queue.Enqueue(n);
            }
        }
        return found;
    }

    private void WrongTurn()
    {
        var manager = LinePipeManager.Instance;
        if (manager != null) manager.IsActive = false;
        SoundGameController.Instance?.PlaySoundWrongMove();
        if (wrongTurn == null)
        {
            ResetBoard();
            return;
        }
        var sign = wrongTurn;
        sign.KillTweens();
        sign.TweenScale(Vector3.one, WrongTurnTime).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            sign.localScale = Vector3.zero;
            ResetBoard();
        });
    }

    private void ResetBoard()
    {
        var manager = LinePipeManager.Instance;
        manager?.Reset();
        foreach (var p in pipeConnectors) p.Reset();
        if (manager != null) manager.IsActive = true;
    }
}
