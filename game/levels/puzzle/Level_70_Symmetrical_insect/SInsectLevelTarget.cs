/*
 * Counts down the web's unfilled spots and, when none is left, asks for the win check; the
 * manager's win event then sets off the spider.
 */
namespace Game.Levels.Level_70_Symmetrical_insect.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>The web's spots: the level is done when every spot holds its insect.</summary>
public class SInsectLevelTarget : LevelTarget
{
    public List<DropZone> dropZones = new();
    public int countInsect;
    public Spider? spider;

    protected override void Start()
    {
        InitTarget();
        var manager = LevelManager.Instance;
        if (manager == null) return;
        manager.timeWaitAfterWin = 3300;
        manager.OnWin.AddListener(ShowAnimWin);
    }

    public override void InitTarget()
    {
        // Run this once, after dropZones is filled: a second call would subscribe again and make
        // one drop count twice.
        foreach (var zone in dropZones) zone.OnFilled.AddListener(OnInsectDrop);
        countInsect = dropZones.Count;
    }

    /// <summary>
    /// Also true while countInsect is still 0 before InitTarget, or when there are no zones.
    /// </summary>
    public override bool IsCompleteTarget() => countInsect <= 0;

    public void OnInsectDrop(DropZone zone)
    {
        countInsect--;
        if (countInsect <= 0) Invoke(() => this.PostEvent(EventID.CheckLevelWin), 1.2f);
    }

    public void ShowAnimWin() => spider?.ShowSpiderAnim();
}
