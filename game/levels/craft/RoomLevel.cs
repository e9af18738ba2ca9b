using Game.Shell;

/// <summary>
/// What the room-unpacking controllers share: the packed preview zooms in and gives way to the room
/// and its box of pieces; the last piece of <see cref="snappables"/> starts the level's own ending.
/// </summary>
public abstract class RoomLevel : SnapLevel
{
    protected const float PreviewStartScale = 1.55f;
    protected const float PreviewEndScale = 2f;
    protected const float ScaleLvDelay = 0.75f;

    public int timeDelay = 750;
    public Transform? tfLvFake;
    public GameObject? objCanTap;
    public GameObject? objLv;
    public Snappable[] snappables = Array.Empty<Snappable>();
    public Action? WinAction;

    protected override Snappable[] Pieces => snappables;

    /// <summary>How long the preview takes to zoom in.</summary>
    protected virtual float ZoomTime => 0.75f;

    /// <summary>The box hidden while the preview shows (the optional <c>boxSpawn</c>).</summary>
    protected virtual GameObject? BoxHiddenAtStart => null;

    /// <summary>The box of pieces shown when the zoom-in ends.</summary>
    protected abstract GameObject? BoxShown { get; }

    /// <summary>Development runs may win the level with the key T.</summary>
    protected virtual bool HasWinKey => false;

    protected override void Start()
    {
        base.Start();
        OpenPreview();
    }

    /// <summary>The opening: the box hidden, the preview at its start size, the zoom-in 0.75 s later.</summary>
    protected virtual void OpenPreview()
    {
        var hidden = BoxHiddenAtStart;
        if (hidden != null) hidden.SetActive(false);
        var fake = tfLvFake!;
        fake.localScale = new Vector3(PreviewStartScale, PreviewStartScale, fake.localScale.z);
        Invoke("ScaleLv", ScaleLvDelay);
    }

    protected override void Update()
    {
        if (HasWinKey && DevMode.KeyDown(KeyCode.T)) ActionWin();
    }

    /// <summary>The zoom-in: the preview grows, then the room and the box take its place.</summary>
    public virtual void ScaleLv()
    {
        var fake = tfLvFake!;
        fake.TweenScale(new Vector3(PreviewEndScale, PreviewEndScale, fake.localScale.z), ZoomTime)
            .SetEase(Ease.OutQuart).OnComplete(ShowRoom);
    }

    protected void ShowRoom()
    {
        objCanTap!.SetActive(false);
        objLv!.SetActive(true);
        tfLvFake!.gameObject.SetActive(false);
        BoxShown?.SetActive(true);
    }

    protected void InvokeWinAction() => WinAction?.Invoke();
}
