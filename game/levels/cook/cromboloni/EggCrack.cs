namespace Cromboloni;

/// <summary>The egg cracking over the bowl: shown, it plays its break once and then reports to the bowl.</summary>
public class EggCrack : Script
{
    public const string Clip = "Egg_Broke";

    public SkeletonAnimation? skeleton;
    public BoxSpice2? box;

    protected override void Awake()
    {
        if (skeleton != null) skeleton.Complete += OnBroken;
    }

    protected override void OnEnable() => skeleton?.SetAnimation(0, Clip, false);

    private void OnBroken(TrackEntry entry)
    {
        if (entry.AnimationName != Clip) return;
        gameObject.SetActive(false);
        box?.Action();
    }
}
