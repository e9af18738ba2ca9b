namespace Level_55_Rubic;

/// <summary>
/// The two-board puzzle: the first board wobbles and every piece of both boards scatters round the
/// middle; the first board's pieces placed, it flies off and the second slides in; every piece placed
/// wins.
/// </summary>
public class Rubic : BaseLevel
{
    /// <summary>Draws of a spot outside the middle before the scatter settles for the best one met.</summary>
    public const int MaxScatterTries = 50;

    /// <summary>The square round the middle that the scatter keeps clear (the boards stand in it).</summary>
    public const float ClearHalfSize = 2.75f;

    public ManagerLayerObject? managerLayer;
    public Snappable[] snappables = Array.Empty<Snappable>();
    public Snappable[] snapPhase1 = Array.Empty<Snappable>();
    public Transform? tfPhase1;
    public Transform? tfPhase2;
    public GameObject? objCanTouch;
    public float posL;
    public float posR;
    public float posB;
    public float posT;
    public bool movePhase1;

    [NoClone] private bool winStarted;

    protected override void Start()
    {
        base.Start();
        if (objCanTouch != null) objCanTouch.SetActive(true);
        posR = LevelShell.GetMaxPosX();
        posL = -posR;
        posB = LevelShell.GetMinPosY();
        posT = LevelShell.GetMaxPosY();
        Invoke(() => ShakeAndRandomizePositions(), 0.35f);
    }

    public async void ShakeAndRandomizePositions()
    {
        if (tfPhase1 != null)
        {
            var board = tfPhase1;
            _ = Tweens.Sequence()
                .Append(board.TweenRotate(new Vector3(0, 0, 10), 0.175f).SetEase(Ease.InOutSine))
                .Append(board.TweenRotate(new Vector3(0, 0, -10), 0.175f).SetEase(Ease.InOutSine))
                .Append(board.TweenRotate(new Vector3(0, 0, 7), 0.15f).SetEase(Ease.InOutSine))
                .Append(board.TweenRotate(new Vector3(0, 0, -7), 0.15f).SetEase(Ease.InOutSine))
                .Append(board.TweenRotate(Vector3.zero, 0.2f).SetEase(Ease.OutQuart))
                .SetTarget(board);
        }
        await Wait.Ms(500);
        if (!IsAlive(this)) return;
        managerLayer?.FindAndSetLayers();
        foreach (var piece in snappables)
        {
            var spot = ScatterSpot(piece.name);
            var t = piece.transform;
            t.SetParent(null, true);
            _ = t.TweenMove(new Vector3(spot.x, spot.y, t.position.z), 0.75f).SetEase(Ease.OutQuart);
        }
        await Wait.Ms(150);
        if (!IsAlive(this)) return;
        managerLayer?.SetRandomRotation();
        await Wait.Ms(600);
        if (!IsAlive(this)) return;
        InitPart();
    }

    /// <summary>
    /// A random spot in the play area, off the middle square. A play area with no room outside the
    /// middle must not hang the level: after <see cref="MaxScatterTries"/> draws the one farthest out is taken.
    /// </summary>
    public Vector2 ScatterSpot(string piece)
    {
        var best = Vector2.zero;
        float bestOut = float.NegativeInfinity;
        for (int i = 0; i < MaxScatterTries; i++)
        {
            var p = new Vector2(Random.Range(posL + 1.15f, posR - 1.15f), Random.Range(posB + 1.5f, posT - 3f));
            if (Mathf.Abs(p.x) > ClearHalfSize || Mathf.Abs(p.y) > ClearHalfSize) return p;
            float outside = Mathf.Max(Mathf.Abs(p.x), Mathf.Abs(p.y));
            if (outside > bestOut)
            {
                bestOut = outside;
                best = p;
            }
        }
        Debug.LogWarning($"Rubic: no spot outside the middle for {piece} in {MaxScatterTries} draws; it goes to ({best.x:0.00}, {best.y:0.00}).");
        return best;
    }

    public void InitPart()
    {
        foreach (var piece in snappables) piece.GetComponent<RubicPart>()?.InIt();
        if (objCanTouch != null) objCanTouch.SetActive(false);
    }

    public bool CheckCompletePhase1() => snapPhase1.All(s => s.isComplete);

    public override void CheckLevelComplete()
    {
        if (CheckCompletePhase1() && !movePhase1)
        {
            movePhase1 = true;
            ChangeBoards();
        }
        if (snappables.All(s => s.isComplete)) ActionWin();
    }

    private async void ChangeBoards()
    {
        if (tfPhase1 != null) _ = tfPhase1.TweenMoveY(20f, 1.5f).SetEase(Ease.OutQuart);
        await Wait.Ms(750);
        if (!IsAlive(this)) return;
        if (tfPhase2 != null) _ = tfPhase2.TweenMoveY(0f, 1.5f).SetEase(Ease.OutQuart);
        this.PostEvent(EventID.CompleteStep, 1);
    }

    public void ActionWin()
    {
        if (winStarted) return;
        winStarted = true;
        if (tfPhase2 != null) _ = tfPhase2.TweenScale(new Vector3(1.35f, 1.35f, 0f), 0.35f).SetEase(Ease.OutBack);
        DelayedWin.StopClockAndPost(this, 650);
    }
}
