/*
 * Shows a level's hint pictures in a masked viewport by sliding one long strip of cells sideways.
 * Build creates a fixed set of cells and the two arrows; SetupUI then fills the cells, hides the
 * spare ones and jumps to the requested step. The arrow handlers change currentIndex and pass
 * through Place and UpdateButtons, which must both follow each index change to keep strip and
 * arrows in step. The level clock is frozen in OnEnable and continued in OnDisable.
 */
using Game.Shell;

/// <summary>
/// The level's hint pictures as a sideways strip, one in view at a time, opened at the step the
/// player has reached. The countdown waits while it is open.
/// </summary>
public sealed class PopupHint : Script
{
    /// <summary>
    /// One step along the strip is cellWidth + spacing = 1084 units; Build and StripX both use it,
    /// so cells and scroll positions stay aligned.
    /// </summary>
    public const float cellWidth = 939f;
    public const float spacing = 145f;
    public const float moveDuration = 0.3f;
    /// <summary>
    /// Cells are made once in Build and SetupUI adds none, so pictures beyond the sixth have no
    /// cell to appear in.
    /// </summary>
    public const int CellCount = 6;

    public Transform? listCell;
    public Image[] imgLevelPreview = Array.Empty<Image>();
    public Transform[] cellHint = Array.Empty<Transform>();
    public Button? btnBack;
    public Button? btnNext;
    public Button? btClose;
    public Sprite? spriteToCome;
    public int currentIndex;
    public int amountHint;

    protected override void Awake()
    {
        btnBack?.onClick.AddListener(OnTapBack);
        btnNext?.onClick.AddListener(OnTapNext);
        var anim = GetComponent<AnimationPopup>();
        if (anim != null) btClose?.onClick.AddListener(anim.OnHide);
    }

    protected override void OnEnable() => LevelTimer.instance?.FrozenTime();

    protected override void OnDisable() => LevelTimer.instance?.ContinueTime();

    /// <summary>
    /// A null array counts as an empty one. Call it for each new set of pictures, since the amount,
    /// the cells, the position and the arrows are all reset together here.
    /// </summary>
    public void SetupUI(Sprite?[]? spriteHint, int indexFocus)
    {
        var pictures = spriteHint ?? Array.Empty<Sprite?>();
        amountHint = pictures.Length;
        for (int i = 0; i < cellHint.Length; i++)
        {
            // With 3 pictures cells 0 to 2 are on and 3 to 5 off. With none, cell 0 stays on so
            // that the placeholder is shown instead of an empty viewport.
            bool shown = i < amountHint || (i == 0 && amountHint == 0);
            // A null entry inside the array falls back to the placeholder as well, just like a
            // cell past the end.
            if (i < imgLevelPreview.Length && imgLevelPreview[i] != null)
                imgLevelPreview[i].sprite = (i < amountHint ? pictures[i] : null) ?? spriteToCome;
            if (cellHint[i] != null) cellHint[i].gameObject.SetActive(shown);
        }
        // A negative step opens the first picture.
        currentIndex = Math.Max(0, indexFocus);
        // No slide here: the popup should already stand at the reached step when it opens.
        Place(currentIndex, tween: false);
        UpdateButtons();
    }

    /// <summary>The strip's x that brings picture k into view.</summary>
    public static float StripX(int k) => -(k * (cellWidth + spacing)) - cellWidth / 2f;

    public void OnTapBack()
    {
        if (currentIndex <= 0) return;
        currentIndex--;
        Place(currentIndex, tween: true);
        UpdateButtons();
    }

    public void OnTapNext()
    {
        // Stops at the last picture or the last cell, whichever comes first, so the strip is not
        // moved on to a place without a cell.
        if (currentIndex >= amountHint - 1 || currentIndex >= cellHint.Length - 1) return;
        currentIndex++;
        Place(currentIndex, tween: true);
        UpdateButtons();
    }

    private void Place(int k, bool tween)
    {
        if (listCell == null) return;
        // StripX(0) is -469.5, StripX(1) is -1553.5 and StripX(2) is -2637.5. The target depends
        // on the index alone, so a slide cut short by another tap still ends at the right place.
        float x = StripX(k);
        // An earlier slide would go on writing the same x and fight with the new position, so it
        // is ended first in both modes.
        Tweens.Kill(listCell);
        if (tween) listCell.TweenLocalMoveX(x, moveDuration).SetEase(Ease.OutQuart);
        else
        {
            // Only x is replaced; the strip keeps its height and depth.
            var p = listCell.localPosition;
            listCell.localPosition = new Vector3(x, p.y, p.z);
        }
    }

    private void UpdateButtons()
    {
        // With one picture or none both arrows disappear. With 3 pictures at index 0 both are
        // visible, but Back is dimmed and dead while Next works.
        bool browse = amountHint > 1;
        Set(btnBack, browse, browse && currentIndex > 0);
        Set(btnNext, browse, browse && currentIndex < amountHint - 1);
    }

    private static void Set(Button? button, bool visible, bool interactable)
    {
        if (button == null) return;
        button.gameObject.SetActive(visible);
        button.interactable = interactable;
        var t = button.transform;
        // The icon is looked up as the first child, so anything put before it in the hierarchy
        // would stop the dimming.
        if (t.childCount > 0 && t.GetChild(0).GetComponent<Image>() is { } icon)
            icon.color = new Color(1f, 1f, 1f, interactable ? 1f : 0.5f);
    }

    internal static PopupHint Build(Transform parent)
    {
        var anim = PopupKit.Frame("PopupHint", parent, new Vector2(1000, 1560), "Hint");
        var panel = anim.content!;
        var popup = anim.gameObject.AddComponent<PopupHint>();
        popup.btClose = PopupKit.Close(panel);
        popup.spriteToCome = UiKit.Sprite("ui/picture_to_come.svg");

        var view = UiKit.Rect("Viewport", panel, UiKit.Centre, new Vector2(0, -40), new Vector2(cellWidth, 1240));
        // The mask cuts off all that lies outside one cell's width, which hides the neighbouring
        // cells.
        view.gameObject.AddComponent<RectMask2D>();
        // The strip has no width and its origin marks the left edge of cell 0, which is why StripX
        // takes off half a cell to centre a picture.
        var strip = UiKit.Rect("ListCell", view, UiKit.Centre, new Vector2(StripX(0), 0), new Vector2(0, 1240), new Vector2(0f, 0.5f));
        popup.listCell = strip;
        var cells = new Transform[CellCount];
        var pictures = new Image[CellCount];
        for (int i = 0; i < CellCount; i++)
        {
            var cell = PopupKit.WellBox("CellHint" + (i + 1), strip, new Vector2(i * (cellWidth + spacing), 0), new Vector2(cellWidth, 1240));
            // Anchors and pivot move to the left middle, so the position is set again below:
            // anchoredPosition is measured from them. Cell 2, for example, starts at x = 2168.
            cell.rectTransform.anchorMin = cell.rectTransform.anchorMax = new Vector2(0f, 0.5f);
            cell.rectTransform.pivot = new Vector2(0f, 0.5f);
            cell.rectTransform.anchoredPosition = new Vector2(i * (cellWidth + spacing), 0);
            var picture = UiKit.Image("ImgLevelPreview", cell.transform, "ui/picture_to_come.svg", UiKit.Centre, Vector2.zero, new Vector2(660, 1180));
            // Pictures of other proportions are fitted into the 660 by 1180 box without being
            // stretched.
            picture.preserveAspect = true;
            cells[i] = cell.transform;
            pictures[i] = picture;
        }
        popup.cellHint = cells;
        popup.imgLevelPreview = pictures;
        // The arrows hang on the panel and not on the strip, so they stay put while the pictures
        // slide.
        popup.btnBack = Arrow("ButtonBack", panel, "ui/icon_back.svg", -420);
        popup.btnNext = Arrow("ButtonNext", panel, "ui/icon_next.svg", 420);
        anim.gameObject.SetActive(false);
        return popup;
    }

    // A browse button: a pale pad with the arrow as its first child, which is what gets dimmed.
    private static Button Arrow(string name, Transform panel, string art, float x)
    {
        var hit = UiKit.Image(name, panel, "ui/arrow_pad.svg", UiKit.Centre, new Vector2(x, -40), new Vector2(160, 160));
        // The pad has to receive raycasts, or the button would get no taps.
        hit.raycastTarget = true;
        UiKit.Image("Icon", hit.transform, art, UiKit.Centre, Vector2.zero, new Vector2(130, 130));
        var button = hit.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        return button;
    }
}
