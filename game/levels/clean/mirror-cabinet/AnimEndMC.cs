namespace Game.Levels.Clean.MirrorCabinetLevel;

/// <summary>The ending's corgi: shown, it springs up from nothing to its size.</summary>
public class AnimEndMC : Script
{
    public float endScale = 1f;
    public float timePop = 0.45f;

    protected override void OnEnable()
    {
        transform.localScale = Vector3.zero;
        transform.TweenScale(new Vector3(endScale, endScale, 1f), timePop).SetEase(Ease.OutBack);
    }
}
