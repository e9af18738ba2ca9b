/// <summary>Makes room for the medium-rectangle advertisement when one is expected, or closes the gap.</summary>
public sealed class ChangeUIWithMrec : Script
{
    public RectTransform? recTF;
    public int hiddenPosY;
    public int visiblePosY;
    public float visibleYOffset;
    public List<RectTransform> recPart = new();

    protected override void Start()
    {
        var remote = GameServiceController.instance.gameConfig.remoteConfig;
        // The comparison is strict: with a start level of 5, the ad is expected from LevelUnlocked
        // 6 on.
        bool shouldShowMrec = remote.enable_mrecAd && UserData.LevelUnlocked > remote.mrec_start_level;
        Debug.Log("shouldShowMrec = " + (shouldShowMrec ? "True" : "False"));
        if (recTF != null) recTF.anchoredPosition = new Vector2(recTF.anchoredPosition.x, shouldShowMrec ? visiblePosY : hiddenPosY);
        // The parts move only when no ad is expected and the offset is positive. The shift is
        // relative: an offset of 120 takes a part from y 300 to 180, and a second run would lower
        // it again.
        if (shouldShowMrec || visibleYOffset <= 0f) return;
        foreach (var part in recPart)
            if (part != null) part.anchoredPosition -= new Vector2(0f, visibleYOffset);
    }
}
