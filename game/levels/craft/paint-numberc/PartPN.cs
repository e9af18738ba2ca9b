/// <summary>A numbered region of the picture: tapped with its own colour chosen it is painted, else it only sounds wrong.</summary>
public class PartPN : Script
{
    public int indexColor;
    public PaintNumberc? paintNumberc;
    public SpriteRenderer? sp;
    public PolygonCollider2D? poly;
    public bool isComplete;

    protected override void Awake()
    {
        sp ??= GetComponent<SpriteRenderer>();
        poly ??= GetComponent<PolygonCollider2D>();
    }

    protected override void OnPointerDown()
    {
        if (isComplete || paintNumberc == null) return;
        paintNumberc.StartTimer();
        var sound = paintNumberc.baseSound;
        if (paintNumberc.indexSelect != indexColor)
        {
            sound?.PlaySound(sound.soundRelease);
            return;
        }
        sound?.PlaySound(sound.soundRightPlace);
        if (sp != null) sp.enabled = true;
        isComplete = true;
        ChangeStatus(false);
        if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(false);
        this.PostEvent(EventID.CheckLevelWin);
    }

    /// <summary>Switches the region's collider on or off.</summary>
    public void ChangeStatus(bool enable)
    {
        if (poly != null) poly.enabled = enable;
    }
}
