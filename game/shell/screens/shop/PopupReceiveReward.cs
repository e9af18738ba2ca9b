/// <summary>Lists what the player has just received, one line per item; each showing starts empty.</summary>
public sealed class PopupReceiveReward : Script
{
    public const float PanelWidth = 750f;
    public const float PanelHeightSmall = 570f;
    public const float PanelHeightLarge = 775f;

    public RectTransform? content;
    public Transform? holderCell;
    public CellReward[] listCell = Array.Empty<CellReward>();
    [NoClone] public List<GameObject> cellCreated = new();

    /// <summary>
    /// Opens the popup first, then adds a line for each item whose kind has a template in listCell;
    /// other items get no line. OnDisable later removes the lines.
    /// </summary>
    public void ShowReward(List<DataReward> data)
    {
        GetComponent<AnimationPopup>()?.OnShow();
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        foreach (var item in data)
        {
            var template = Array.Find(listCell, c => c != null && c.type == item.type);
            if (template == null || holderCell == null) continue;
            var line = Instantiate(template.gameObject, holderCell);
            line.transform.localScale = Vector3.one;
            line.SetActive(true);
            line.GetComponent<CellReward>()?.UpDateView(item);
            cellCreated.Add(line);
        }
        // The grid has three columns, so up to three items fit one row and the small height; a
        // fourth starts a second row and takes the large one.
        if (content != null) content.sizeDelta = new Vector2(PanelWidth, data.Count <= 3 ? PanelHeightSmall : PanelHeightLarge);
    }

    protected override void OnEnable() => SoundController.instance?.PlaySound(ConstNameSound.reward_collect);

    protected override void OnDisable()
    {
        // Runs however the popup is hidden, and skips lines that were already destroyed.
        foreach (var line in cellCreated)
            if (IsAlive(line)) Destroy(line);
        cellCreated.Clear();
    }
}
