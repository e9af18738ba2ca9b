/*
 * Runs an endless pump-and-puff tween loop on the bottle from the start of a drag to its end, on
 * top of the lifting and step check of DungCu_VS. StartSpray builds the loop and keeps it in
 * spraySequence, through which StopSpray ends it and puts the parts back.
 */
namespace Bathtub;

using Vorel;

/// <summary>The spray bottle: while held its nozzle pumps and a foam puff blows from it.</summary>
public class ChaiXit : DungCu_VS
{
    public Transform? bop;
    public Transform? bot;
    public float sprayDuration = 0.1f;
    public float foamScale = 0.8f;

    [NoClone] private SpriteRenderer? nozzle;
    [NoClone] private Sequence? spraySequence;

    protected override void Start()
    {
        base.Start();
        if (bop != null) nozzle = bop.GetComponentInChildren<SpriteRenderer>();
    }

    public override void OnDragBegin()
    {
        base.OnDragBegin();
        StartSpray();
        if (nozzle != null) nozzle.sortingOrder = 100;
    }

    public override void OnDragEnd()
    {
        base.OnDragEnd();
        StopSpray();
        if (nozzle != null) nozzle.sortingOrder = 0;
    }

    private void StartSpray()
    {
        // Ends a loop still running, so two never drive the same nozzle and puff.
        spraySequence?.Kill();
        if (bop == null || bot == null) return;
        var seq = Tweens.Sequence();
        seq.Append(bop.TweenLocalRotate(new Vector3(0f, 0f, 50f), 0.1f).SetEase(Ease.InBack));
        seq.AppendCallback(() => bot.gameObject.SetActive(true));
        seq.Append(bot.TweenScale(Vector3.one * foamScale, sprayDuration).SetEase(Ease.InQuad));
        seq.Append(bop.TweenLocalRotate(Vector3.zero, 0.1f).SetEase(Ease.OutBack));
        seq.Append(bot.TweenScale(Vector3.zero, 0.2f).SetEase(Ease.OutBack));
        seq.AppendCallback(() => bot.gameObject.SetActive(false));
        // One round lasts 0.1 + sprayDuration + 0.1 + 0.2 s, 0.5 s by default, and repeats until
        // killed.
        seq.SetLoops(-1, LoopType.Restart);
        seq.SetTarget(this);
        spraySequence = seq;
    }

    private void StopSpray()
    {
        if (spraySequence == null || !spraySequence.IsActive()) return;
        spraySequence.Kill();
        spraySequence = null;
        // The kill can land mid-round, so the puff is hidden and the nozzle straightened by hand.
        if (bot != null) bot.gameObject.SetActive(false);
        if (bop != null) bop.localRotation = Quaternion.identity;
    }
}
