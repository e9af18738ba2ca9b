/*
 * Runs the board from pointer input to win or restart. Each frame Update turns the pointer into a
 * world point, lets a press pick a pot and, while the press lasts, paints the cell beneath.
 * PaintAt sends a right cell to IsCompletePainter, which keeps the counts and posts the win check,
 * and a wrong one to OnWrongTurn, which takes a heart. At zero hearts isReady goes false and input
 * stops until endingAction's OnScaleComplete calls ResetGame. Clues reach the level through
 * Instance, which Awake sets, and leave their reset callbacks in onReset.
 */
using EndingAction = EvenLevel.EndingAction;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

namespace Game.Levels.Level_160_Nonogram.Scripts;

/// <summary>
/// The colour nonogram: pick a colour on the palette and drag over the grid. A cell of that colour
/// takes it; any other blinks red and costs a heart. The third lost heart closes the iris over the
/// board and the puzzle starts afresh; the last needed cell wins.
/// </summary>
public class NonogramLevelTarget : LevelTarget
{
    public enum ColorType : byte
    {
        None = 0,
        Color1 = 1,
        Color2 = 2,
        Color3 = 3,
        Color4 = 4,
        Color5 = 5,
        Color6 = 6,
        Color7 = 7,
    }

    public const int Hearts = 3;
    public const float GridEndY = 1f;
    public const float GridEndTime = 0.5f;

    public static NonogramLevelTarget? Instance;

    static NonogramLevelTarget() => EngineHooks.RegisterReset(() => Instance = null);

    public GameObject? canvas;
    public Color defaultColor = Color.white;
    public List<Heart> hearts = new();
    public EndingAction? endingAction;
    public ColorChoose? defaultColorPicker;
    public int numberOfHearts = Hearts;
    public ColorType CurrentColor { get; set; }

    [NoClone] public PointerEventData? eventData;
    [NoClone] public List<RaycastResult> results = new();

    public LayerMask layerColorPick;
    public LayerMask layerCell;

    [NoClone] public List<Action> onReset = new();
    public Color[] colors = Array.Empty<Color>();
    [NoClone] public ColorCell? lastCell;
    public Transform? grid;
    public ColorCell[] defaultCell = Array.Empty<ColorCell>();

    public bool isCompleted;
    public bool isTouchInGame;
    [NoClone] public Dictionary<Collider2D, ColorChoose> painters = new(7);
    [NoClone] public Dictionary<Collider2D, ColorCell> cells = new(100);

    /// <summary>
    /// Cells to paint per colour, indexed by ColorType minus 1, like colors and colorCheck; the
    /// scene sets cellMustPaint to their sum.
    /// </summary>
    public List<int> numberOfColorType = new(7);
    public int numberCellComplete;
    public int cellMustPaint;
    public int[] colorCheck = new int[7];
    public bool isReady;
    public Camera? _cam;
    [NoClone] public ColorChoose? currentPainter;

    protected override void Awake() => Instance = this;

    protected override void OnDisable()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start() => InitTarget();

    public override void InitTarget()
    {
        numberCellComplete = 0;
        LevelManager.Instance?.OnWin.AddListener(Ending);
        endingAction?.OnScaleComplete.AddListener(ResetGame);
        if (defaultColorPicker != null) Choose(defaultColorPicker);
        isReady = true;
    }

    public override bool IsCompleteTarget() => isCompleted;

    public Color GetColor(ColorType type) => type == ColorType.None ? defaultColor : colors[(int)type - 1];

    /// <summary>
    /// Weighs the channels by perceived brightness and picks black on light, white on dark: #F2A341
    /// gives about 0.69, so black; #3B2A20 gives about 0.18, so white.
    /// </summary>
    public Color GetColorText(Color c) =>
        0.299f * c.r + 0.587f * c.g + 0.114f * c.b > 0.5f ? new Color(0f, 0f, 0f, 1f) : new Color(1f, 1f, 1f, 1f);

    public void RegisterResetGame(Action callback) => onReset.Add(callback);

    protected override void Update()
    {
        if (!isReady) return;
        _cam ??= LevelShell.MainCamera;
        if (_cam == null) return;
        var mouse = Input.mousePosition;
        var w = _cam.ScreenToWorldPoint(new Vector3(mouse.x, mouse.y, 0f));
        var pointer = new Vector2(w.x, w.y);

        if (IsPointerOverUI())
        {
            // Moving onto the interface ends the stroke, so painting resumes only after a new
            // press on the board.
            lastCell = null;
            isTouchInGame = false;
            return;
        }
        if (Input.GetMouseButtonDown(0))
        {
            SoundGameController.Instance?.PlaySoundClick();
            isTouchInGame = true;
            PickColour(pointer);
        }
        if (isTouchInGame && CurrentColor != ColorType.None) PaintAt(pointer);
        if (Input.GetMouseButtonUp(0))
        {
            lastCell = null;
            isTouchInGame = false;
        }
    }

    private void PickColour(Vector2 pointer)
    {
        var hit = Physics2D.OverlapPoint(pointer, layerColorPick);
        if (hit == null) return;
        bool cached = painters.TryGetValue(hit, out var painter);
        if (!cached)
        {
            painter = hit.GetComponent<ColorChoose>();
            if (painter == null) return;
            painters[hit] = painter;
        }
        // The pot chosen at the start is not yet in the cache, so the first press on it goes
        // through Choose once more; later presses on the current pot stop here.
        if (painter!.IsDone || (cached && painter == currentPainter)) return;
        Choose(painter);
    }

    private void Choose(ColorChoose painter)
    {
        currentPainter?.DeSelect();
        currentPainter = painter;
        painter.Select();
        CurrentColor = painter.colorType;
    }

    private void PaintAt(Vector2 pointer)
    {
        var hit = Physics2D.OverlapPoint(pointer, layerCell);
        if (hit == null) return;
        if (!cells.TryGetValue(hit, out var cell))
        {
            cell = hit.GetComponent<ColorCell>();
            if (cell == null) return;
            cells[hit] = cell;
        }
        // Update calls this on every frame of a drag, so lastCell keeps a cell from being tried
        // again while the pointer rests on it.
        if (cell == lastCell) return;
        lastCell = cell;
        if (!cell.CanPainter) return;
        if (!cell.Paint(CurrentColor))
        {
            OnWrongTurn();
            return;
        }
        // The call in this condition also does the counting, so it must run exactly once for each
        // cell painted right.
        if (currentPainter != null && IsCompletePainter(currentPainter.colorType))
        {
            currentPainter.DonePainter();
            currentPainter = null;
            // With the colour used up, None stops Update from painting until another pot is
            // picked.
            CurrentColor = ColorType.None;
        }
    }

    /// <summary>Counts a right cell; true when its colour has no cell left to paint.</summary>
    public bool IsCompletePainter(ColorType type)
    {
        if (type == ColorType.None) return false;
        int i = (int)type - 1;
        colorCheck[i]++;
        numberCellComplete++;
        // With the scene's picture, orange is finished at 29 cells and the win comes at 29 + 3 + 3
        // = 35.
        if (numberCellComplete == cellMustPaint)
        {
            // Set before the event, so a listener that asks IsCompleteTarget gets true.
            isCompleted = true;
            this.PostEvent(EventID.CheckLevelWin);
        }
        return i < numberOfColorType.Count && colorCheck[i] == numberOfColorType[i];
    }

    public void OnWrongTurn()
    {
        SoundGameController.Instance?.PlaySoundWrongMove();
        // Ends the stroke, so one drag costs at most one heart.
        isTouchInGame = false;
        numberOfHearts--;
        // The count drops first and then serves as the index: going from 3 to 2 puts out
        // hearts[2], so lives go from the end of the list.
        if (numberOfHearts >= 0 && numberOfHearts < hearts.Count) hearts[numberOfHearts].OnOver();
        if (numberOfHearts != 0) return;
        isReady = false;
        endingAction?.OnEnding();
    }

    /// <summary>After the third lost heart, once the iris has closed: a fresh board.</summary>
    public void ResetGame()
    {
        currentPainter = null;
        numberOfHearts = Hearts;
        numberCellComplete = 0;
        CurrentColor = ColorType.None;
        foreach (var heart in hearts) heart.Reset();
        Array.Clear(colorCheck);
        // Runs before Choose, so a callback cannot undo the default pick.
        foreach (var reset in onReset) reset();
        if (defaultColorPicker != null) Choose(defaultColorPicker);
        isReady = true;
    }

    public void Ending()
    {
        canvas?.SetActive(false);
        foreach (var cell in defaultCell) cell.OnEnding();
        // The scene puts the grid's middle at y 2.6 - 3.5 * 0.86 = -0.41, so it rises 1.41 units.
        grid?.TweenMoveY(GridEndY, GridEndTime).SetEase(Ease.OutSine);
    }

    private bool IsPointerOverUI()
    {
        var events = EventSystem.current;
        if (events == null) return false;
        eventData ??= new PointerEventData(events);
        eventData.position = Input.touchCount > 0 ? Input.GetTouch(0).position : (Vector2)Input.mousePosition;
        events.RaycastAll(eventData, results);
        return results.Count > 0;
    }
}
