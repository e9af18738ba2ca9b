namespace Level_20_SortMakeup;

/// <summary>
/// Keeps the brush tray shut under its clear cover until the case's own tools are all in place; then
/// the cover lifts and the tray takes brushes.
/// </summary>
public class TrayLock : Script
{
    private const float CoverTime = 0.3f;

    public SlotHolder? tray;
    public SpriteRenderer? cover;
    public MakeUpToolSM[] before = Array.Empty<MakeUpToolSM>();

    [NoClone] private Action<object?>? onCheck;

    protected override void Start()
    {
        onCheck = _ => Check();
        this.RegisterListener(EventID.CheckLevelWin, onCheck);
    }

    protected override void OnDestroy()
    {
        if (onCheck != null && EventDispatcher.HasInstance) EventDispatcher.Instance.RemoveListener(EventID.CheckLevelWin, onCheck);
    }

    private void Check()
    {
        if (tray == null || tray.isActive || !before.All(t => t.isComplete)) return;
        tray.ActiveSlot();
        if (cover == null) return;
        var sr = cover;
        Tweens.ToAlpha(sr, () => sr.color, c => sr.color = c, 0f, CoverTime).OnComplete(() => sr.gameObject.SetActive(false));
    }
}
