namespace Game.Scripts.SupportDev.Odrin.Base;

/// <summary>A dish that is done once it and each of its own zones has been filled.</summary>
public class CpDish : DropZone
{
    public List<DropZone> dropZones = new();
    public Transform? positionOfAnimComplete;
    public int countOfCake;

    [NoClone] private Action<DropZone>? fillHandler;

    protected override void Awake()
    {
        // The dish itself is a zone too.
        countOfCake = dropZones.Count + 1;
        fillHandler = CheckDiskComplete;
        foreach (var zone in dropZones)
            if (zone != null) zone.OnFilled.AddListener(fillHandler);
        OnFilled.AddListener(fillHandler);
    }

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy() => StopListening();

    /// <summary>Authoring step: every zone below the dish joins it.</summary>
    public void GetChild()
    {
        foreach (var zone in GetComponentsInChildren<DropZone>(true))
            if (zone != this) dropZones.Add(zone);
    }

    public void CheckDiskComplete(DropZone zone)
    {
        countOfCake--;
        if (countOfCake > 0) return;
        var at = positionOfAnimComplete != null ? positionOfAnimComplete.position : TF.position;
        LevelManager.Instance?.OnMiniTargetComplete(new Vector2(at.x, at.y), true);
        this.PostEvent(EventID.CheckLevelWin);
    }

    // The dish keeps its listener on its own fills.
    private void StopListening()
    {
        if (fillHandler == null) return;
        foreach (var zone in dropZones)
            if (zone != null) zone.OnFilled.RemoveListener(fillHandler);
    }
}
