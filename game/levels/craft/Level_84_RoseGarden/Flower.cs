namespace Game.Levels.Level_84_RoseGarden.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>A rose: hung into an open place on the tree, painted red, then perfumed until it sparkles.</summary>
public class Flower : PigFlower
{
    private const float GrowTime = 0.3f;

    public ParticleSystem? fxBlink;
    public Sprite? redRose;
    public SpriteRenderer? renderer;
    public UIEvent OnWaterDone = new();
    public bool PaintDone;
    public bool WaterDone;
    public float wateringTime;

    protected override void Awake()
    {
        base.Awake();
        fxBlink?.Stop();
        // A rose is never sent back to where its drag began and never opens a place.
        isPicked = true;
    }

    public override Tween ZoomOut() => TF.TweenScale(Vector3.one * 1.1f, GrowTime).SetEase(Ease.OutQuad);

    /// <summary>The rose stays in its place.</summary>
    public override void Snap(DropZone zone) => SettleInto(zone);

    public void Paint()
    {
        PaintDone = true;
        if (renderer != null) renderer.sprite = redRose;
    }

    public void FullPerfume()
    {
        if (WaterDone) return;
        WaterDone = true;
        if (fxBlink != null)
        {
            fxBlink.main.loop = true;
            fxBlink.Play();
        }
        OnWaterDone.Invoke();
    }
}
