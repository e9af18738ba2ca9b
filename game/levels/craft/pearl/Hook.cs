using EvenLevel;

namespace Pearl;

/// <summary>The hook's tip: on the way down it catches the first fish or clam it touches.</summary>
public class Hook : Script
{
    public const string FishTag = "ID_Fish";
    public const string ClamTag = "ID_Clam";

    public FishingRod? fishingRod;
    public bool isHaveFish;

    // The tip hangs at the end of the stretching line but keeps its own size.
    protected override void LateUpdate()
    {
        var line = transform.parent;
        if (line != null) transform.localScale = new Vector3(1f, 1f / MathF.Max(0.01f, line.localScale.y), 1f);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var tag = other.GetComponent<LayerItem>()?.tagName;
        if (tag != FishTag && tag != ClamTag) return;
        if (isHaveFish || fishingRod == null || !fishingRod.IsDrop) return;
        var fish = other.GetComponent<Fish>();
        if (fish == null) return;
        isHaveFish = true;
        fish.OnHooked(transform);
        fishingRod.PullHookUpNow(fish, this);
        EvenLevel.SoundGameController.Instance?.PlaySoundClick();
    }
}
