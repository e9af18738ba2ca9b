/*
 * Runs the three stages as a small state machine: gameState picks the board, grid and spots, while
 * state says whether input is taken. Start keeps an inactive copy of each board and sets up the
 * first stage. A released piece leads to CheckWinPhase, which moves on to the next stage through
 * SetupPhase or ends the level. onStageFailed leads to RestartStage, which replaces the current
 * board with a new copy and binds the manager to it. Cutting is passed on to RiceSplit, which
 * works directly on the grid and lists held here.
 */
using System.Collections;
using Game.Shell;

namespace Game.Levels.Level_136_Bento_block.Scripts;

/// <summary>
/// The bento block's stages: each shows a rice block to cut and a box of spots to cover; a covered
/// box slides the next board in, and the third wins.
/// </summary>
public class GamePlayBentoManager : Script
{
    public const float SlideDistance = 10f;
    public const float SlideTime = 0.5f;
    public const float OpenDelay = 0.5f;
    public const float OpenSettle = 0.3f;
    public const float WinDelay = 0.5f;
    public const float RestartDelay = 0.1f;
    public const int Stages = 3;

    public static GamePlayBentoManager? Instance;

    static GamePlayBentoManager() => EngineHooks.RegisterReset(() => Instance = null);

    public DraggableSubGrid? curSubGridDrag;
    /// <summary>
    /// The grid in play. RiceSplit empties the entries of cells it splits off, so it shrinks with
    /// each cut that frees a piece.
    /// </summary>
    public List<RiceRow> riceGrid = new();
    public List<RiceRow> riceGrid2 = new();
    public List<RiceRow> riceGrid3 = new();
    public List<RiceController> listRiceCutRange = new();
    public List<RiceController> listAllRiceCut = new();
    public Transform? rangeParent;
    public Transform? rangeParent2;
    public Transform? rangeParent3;
    public Transform? cutParent;
    public GameObject? cutObj;
    public Transform? cutGroupParent;
    public SubGridManager? subGrid1;
    public SubGridManager? subGrid2;
    public SubGridManager? subGrid3;
    /// <summary>
    /// The current stage's piece managers: the board's own comes first, then RiceSplit adds one for
    /// each piece it makes.
    /// </summary>
    [NoClone] public List<SubGridManager> listSubGrid = new();
    [NoClone] public UIEvent onRiceDrop = new();
    /// <summary>
    /// Set while a piece is held; the spots skip recording their cell until it is cleared.
    /// </summary>
    public bool isDraggingRice;
    public GameObject? phase1;
    public GameObject? phase2;
    public GameObject? phase3;
    public GameBentoState gameState;
    public Text? phaseText;
    public List<CheckCoveredByRice2D> riceDropsPhase1 = new();
    public List<CheckCoveredByRice2D> riceDropsPhase2 = new();
    public List<CheckCoveredByRice2D> riceDropsPhase3 = new();
    public GameState state;
    public int clickCount;
    public bool isCountCuts;
    public int _phase1Count = 6;
    public int _phase2Count = 5;
    public int _phase3Count = 3;
    [NoClone] public UIEvent onCutCompleted = new();
    [NoClone] public UIEvent onStageFailed = new();
    public GameObject? phase1Original;
    public GameObject? phase2Original;
    public GameObject? phase3Original;
    public List<RiceRow> riceGrid1 = new();
    public KnifeController? curKnife;
    /// <summary>
    /// Push distances already used. RiceSplit draws again while its random value is in this list,
    /// then adds the new one.
    /// </summary>
    [NoClone] public List<float> _listCutRanges = new();
    /// <summary>
    /// The stage number from 1, as shown in the counter and sent with CompleteStep; gameState
    /// counts from 0.
    /// </summary>
    public int _phaseTest = 1;
    /// <summary>
    /// The board in play. New pieces are parented under it, so they slide away or are destroyed
    /// together with it.
    /// </summary>
    public Transform? currentPhase;

    /// <summary>Raised as the clock stops at the win: the level's ending starts here.</summary>
    [NoClone] public UIEvent onWin = new();

    // A piece let go during the last wait checks the full box again; the win runs once.
    [NoClone] private bool isWin;

    // The events exist from creation: a spot that starts before the manager still finds them.
    protected override void Awake()
    {
        // Set in Awake because the spots look it up in their Start.
        Instance = this;
        onStageFailed.AddListener(ResetCurrentPhase);
    }

    protected override void OnDestroy()
    {
        // A manager that has since taken over as the instance is left in place.
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        riceGrid1 = riceGrid.ToList();
        listRiceCutRange = new List<RiceController>();
        _phaseTest = 1;
        SetPhaseText();
        gameState = GameBentoState.Phase1;
        // The copies must be taken before SetupPhase: the first board is then still uncut and at
        // its resting position, not shifted left by SlideIn.
        phase1Original = Original(phase1);
        phase2Original = Original(phase2);
        phase3Original = Original(phase3);
        SetupPhase();
        ResetRiceId();
        currentPhase = phase1 != null ? phase1.transform : null;
        state = GameState.Running;
    }

    protected override void Update()
    {
        // A development shortcut: the next stage at once.
        if (!DevMode.KeyDown(KeyCode.N)) return;
        int before = _phaseTest++;
        // The number before the increment equals the next stage's enum value: at stage 1, before
        // is 1, which is Phase2. A value of 3 or more leaves gameState as it is.
        if (before is >= 0 and <= 2) gameState = (GameBentoState)before;
        SetupPhase();
    }

    /// <summary>
    /// Prepares the stage named by gameState, so callers set gameState and _phaseTest first. The
    /// first stage opens at once; the others open through a coroutine, and currentPhase still names
    /// the old board until its first wait ends.
    /// </summary>
    public void SetupPhase()
    {
        listRiceCutRange.Clear();
        listAllRiceCut.Clear();
        listSubGrid.Clear();
        SetPhaseText();
        ClearCutGroups();
        switch (gameState)
        {
            case GameBentoState.Phase1:
                InitPhase1(phase1);
                if (subGrid1 != null) listSubGrid.Add(subGrid1);
                break;
            case GameBentoState.Phase2:
                riceGrid = riceGrid2;
                rangeParent = rangeParent2;
                StartCoroutine(OpenPhase(phase2));
                if (subGrid2 != null) listSubGrid.Add(subGrid2);
                break;
            default:
                riceGrid = riceGrid3;
                rangeParent = rangeParent3;
                StartCoroutine(OpenPhase(phase3));
                if (subGrid3 != null) listSubGrid.Add(subGrid3);
                break;
        }
        // Needs riceGrid to point at the new stage's grid already; the links it sets are what
        // RiceSplit follows to find separated groups.
        ResetRiceId();
    }

    public void InitPhase1(GameObject? phaseObj)
    {
        // On the first setup currentPhase is still null, so nothing slides out.
        SlideOut();
        SlideIn(phaseObj);
        state = GameState.Running;
    }

    public IEnumerator OpenPhase(GameObject? phaseObj)
    {
        // Blocks the picking up of pieces at once; it is allowed again after 0.5 + 0.3 = 0.8
        // seconds.
        state = GameState.Waiting;
        yield return new WaitForSeconds(OpenDelay);
        // SlideOut must come first, since SlideIn replaces currentPhase with the new board.
        SlideOut();
        SlideIn(phaseObj);
        yield return new WaitForSeconds(OpenSettle);
        state = GameState.Running;
    }

    private void SlideOut()
    {
        if (currentPhase == null) return;
        // The local keeps the old board for the callback; by the time the tween ends, currentPhase
        // already names the new one.
        var old = currentPhase;
        old.TweenMoveX(old.position.x + SlideDistance, SlideTime).OnComplete(() => old.gameObject.SetActive(false));
    }

    private void SlideIn(GameObject? phaseObj)
    {
        if (phaseObj == null) return;
        phaseObj.SetActive(true);
        var t = phaseObj.transform;
        float x = t.position.x;
        // The board's own x is the target: one resting at 0 is put at -10 and slides back to 0.
        t.position = new Vector3(x - SlideDistance, t.position.y, t.position.z);
        t.TweenMoveX(x, SlideTime);
        currentPhase = t;
    }

    /// <summary>Indexes the current grid and links each cell to the cells beside it in the grid.</summary>
    public void ResetRiceId()
    {
        for (int r = 0; r < riceGrid.Count; r++)
        {
            var row = riceGrid[r].row;
            for (int c = 0; c < row.Count; c++)
            {
                var cell = row[c];
                if (cell == null) continue;
                cell.colIndex = c;
                cell.rowIndex = r;
                // Rows may differ in length, so the column is checked against the neighbouring row
                // too. A hole there gives a null link, while a side beyond the grid's edge is not
                // assigned at all. In a 2 x 6 grid, cell (0, 0) gets only down (1, 0) and right
                // (0, 1).
                if (r > 0 && c < riceGrid[r - 1].row.Count) cell.up = riceGrid[r - 1].row[c];
                if (r < riceGrid.Count - 1 && c < riceGrid[r + 1].row.Count) cell.down = riceGrid[r + 1].row[c];
                if (c > 0) cell.left = row[c - 1];
                if (c < row.Count - 1) cell.right = row[c + 1];
            }
        }
    }

    public List<CheckCoveredByRice2D> CurrentSpots => gameState switch
    {
        GameBentoState.Phase1 => riceDropsPhase1,
        GameBentoState.Phase2 => riceDropsPhase2,
        _ => riceDropsPhase3,
    };

    /// <summary>
    /// Runs a short delay after each release. It relies on the flags the spots set in their own
    /// Update, and an empty spot list counts as fully covered.
    /// </summary>
    public void CheckWinPhase()
    {
        var spots = CurrentSpots;
        if (spots.Any(s => !s.isCoveredByRice)) return;
        // Snaps the cells before the stage changes, because CurrentSpots follows gameState.
        foreach (var spot in spots) spot.MatchPos();
        switch (gameState)
        {
            case GameBentoState.Phase1:
                gameState = GameBentoState.Phase2;
                // Sends the number of the stage just finished, so it must come before the
                // increment; the first stage sends 1.
                this.PostEvent(EventID.CompleteStep, _phaseTest);
                _phaseTest++;
                SetupPhase();
                break;
            case GameBentoState.Phase2:
                gameState = GameBentoState.Phase3;
                this.PostEvent(EventID.CompleteStep, _phaseTest);
                _phaseTest++;
                SetupPhase();
                break;
            default:
                if (isWin) return;
                isWin = true;
                // The coroutine runs up to its first wait right here, so the clock stops and onWin
                // is raised before CompleteStep is posted.
                StartCoroutine(WaitForCheckWin());
                this.PostEvent(EventID.CompleteStep, _phaseTest);
                break;
        }
    }

    /// <summary>The win: the clock stops as the last box is full, and the win follows the wait.</summary>
    public IEnumerator WaitForCheckWin()
    {
        state = GameState.Waiting;
        LevelShell.StopTime();
        onWin.Invoke();
        yield return new WaitForSeconds(WinDelay);
        this.PostEvent(EventID.LevelWin);
    }

    public void ResetCurrentPhase() => StartCoroutine(RestartStage());

    private IEnumerator RestartStage()
    {
        ClearCutGroups();
        // Pieces already cut hang under this board and go with it.
        if (currentPhase != null) Destroy(currentPhase.gameObject);
        yield return new WaitForSeconds(RestartDelay);
        var original = gameState switch
        {
            GameBentoState.Phase1 => phase1Original,
            GameBentoState.Phase2 => phase2Original,
            _ => phase3Original,
        };
        if (original != null)
        {
            // Copies the kept board rather than using it up, so the stage can be restarted again.
            // The copy starts inactive like its source and has to be switched on.
            var board = Instantiate(original, transform);
            board.SetActive(true);
            Bind(board);
            currentPhase = board.transform;
        }
        clickCount = 0;
        listRiceCutRange.Clear();
        listAllRiceCut.Clear();
        state = GameState.Running;
        // Must follow Bind, which puts the fresh board's cells into riceGrid.
        ResetRiceId();
    }

    /// <summary>The stage's grid, spots, knife marks and piece manager become those of its fresh board.</summary>
    private void Bind(GameObject board)
    {
        var b = board.GetComponent<BentoBoard>();
        listSubGrid.Clear();
        // Without a BentoBoard the old grid and spots stay bound, and listSubGrid is left empty.
        if (b == null) return;
        var grid = b.Grid();
        switch (gameState)
        {
            case GameBentoState.Phase1:
                phase1 = board;
                riceGrid = grid;
                riceDropsPhase1 = b.spots;
                subGrid1 = b.subGrid;
                break;
            case GameBentoState.Phase2:
                phase2 = board;
                // Both fields get the same list, so the stage's stored grid and the grid in play
                // stay one object.
                riceGrid = riceGrid2 = grid;
                riceDropsPhase2 = b.spots;
                rangeParent2 = b.rangeParent;
                subGrid2 = b.subGrid;
                break;
            default:
                phase3 = board;
                riceGrid = riceGrid3 = grid;
                riceDropsPhase3 = b.spots;
                rangeParent3 = b.rangeParent;
                subGrid3 = b.subGrid;
                break;
        }
        rangeParent = b.rangeParent;
        if (b.subGrid != null) listSubGrid.Add(b.subGrid);
    }

    /// <summary>The knife's split of the current stage's block.</summary>
    public void SetupAllRiceCut() => RiceSplit.SetupAllRiceCut(riceGrid, listAllRiceCut, listRiceCutRange, _listCutRanges);

    public List<RiceController> GetDisconnectedRiceControllers() => RiceSplit.GetDisconnectedRiceControllers(riceGrid);

    public List<List<RiceController>> SplitDisconnectedRicesIntoSubGroups(List<RiceController> allCut) =>
        RiceSplit.SplitDisconnectedRicesIntoSubGroups(allCut);

    public List<RiceController> GetConnectedNeighbors(RiceController rice) => RiceSplit.GetConnectedNeighbors(rice);

    public bool IsInGrid(int row, int col) => row >= 0 && col >= 0 && row < riceGrid.Count && col < riceGrid[row].row.Count;

    /// <summary>
    /// Finds neighbours by grid position, unlike GetConnectedNeighbors, which follows the cell's
    /// links. It depends on the indexes set by ResetRiceId and skips holes.
    /// </summary>
    public List<RiceController> GetGridNeighbors(RiceController rc)
    {
        var found = new List<RiceController>();
        foreach (var (dr, dc) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
        {
            int r = rc.rowIndex + dr, c = rc.colIndex + dc;
            if (IsInGrid(r, c) && riceGrid[r].row[c] is { } n) found.Add(n);
        }
        return found;
    }

    public static RiceController? GetAnyFromSet(HashSet<RiceController> set) => set.FirstOrDefault();

    /// <summary>
    /// Floods out from one cell through grid neighbours inside the set, and compares the number
    /// reached with the set's size. Cells (0, 0) and (0, 2) alone reach 1 of 2, so the result is
    /// false; an empty set counts as connected.
    /// </summary>
    public bool IsConnected(HashSet<RiceController> set)
    {
        var first = GetAnyFromSet(set);
        if (first == null) return true;
        var seen = new HashSet<RiceController> { first };
        var queue = new Queue<RiceController>();
        queue.Enqueue(first);
        while (queue.Count > 0)
            foreach (var n in GetGridNeighbors(queue.Dequeue()))
                if (set.Contains(n) && seen.Add(n)) queue.Enqueue(n);
        return seen.Count == set.Count;
    }

    private void SetPhaseText()
    {
        if (phaseText != null) phaseText.text = _phaseTest + "/" + Stages;
    }

    private void ClearCutGroups()
    {
        if (cutGroupParent == null) return;
        // Counting down keeps the remaining indexes valid even if a child leaves the list at once.
        for (int i = cutGroupParent.childCount - 1; i >= 0; i--) Destroy(cutGroupParent.GetChild(i).gameObject);
    }

    private GameObject? Original(GameObject? board)
    {
        if (board == null) return null;
        var copy = Instantiate(board, transform);
        // Switched off so that it is neither seen nor updated while it waits to be copied.
        copy.SetActive(false);
        copy.name = board.name + " (original)";
        return copy;
    }
}
