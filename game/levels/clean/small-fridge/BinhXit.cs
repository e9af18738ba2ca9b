/*
 * Runs the puff and the sound of a tool while it is dragged. OnDragBegin starts them through
 * AnimChaiXit and OnDragEnd ends them through StopAnimChaiXit, both after the base class has done
 * its own part. spraySequence ties the two together: it holds the endless loop that the stop
 * method must kill. The first drag also fixes the home position.
 */
namespace Vorel;

/// <summary>The fridge's spray bottle: while held it puffs foam, with its spray sound looping if asked.</summary>
public class BinhXit : Small_Fridge
{
    public Transform? bot;
    public float sprayDuration = 0.1f;
    public float foamScale = 0.8f;
    public AudioSource? audioSource;
    public AudioClip? binhxit;
    public bool _continuousSound;
    [NoClone] public Sequence? spraySequence;
    public bool setStartPos;

    public override void OnDragBegin()
    {
        base.OnDragBegin();
        // The fridge may have carried the bottle since it was made: home is where it was first picked up.
        if (!setStartPos)
        {
            setStartPos = true;
            _startPosition = transform.position;
        }
        AnimChaiXit();
    }

    public override void OnDragEnd()
    {
        base.OnDragEnd();
        StopAnimChaiXit();
    }

    public void AnimChaiXit()
    {
        // A loop left from an earlier call is killed first, as two endless sequences would pull at
        // the same scale.
        spraySequence?.Kill();
        spraySequence = null;
        if (_continuousSound && audioSource != null && UserData.statusSound)
        {
            audioSource.clip = binhxit;
            audioSource.loop = true;
            audioSource.Play();
        }
        if (bot == null) return;
        bot.gameObject.SetActive(true);
        var seq = Tweens.Sequence();
        seq.Append(bot.TweenScale(Vector3.one * foamScale, sprayDuration).SetEase(Ease.InQuad));
        seq.Append(bot.TweenScale(Vector3.zero, 0.2f).SetEase(Ease.OutBack));
        // One round lasts sprayDuration + 0.2, so 0.3 seconds at the default, and -1 repeats it
        // until the sequence is killed.
        seq.SetLoops(-1, LoopType.Restart);
        seq.SetTarget(this);
        spraySequence = seq;
    }

    public void StopAnimChaiXit()
    {
        if (spraySequence == null || !spraySequence.IsActive()) return;
        spraySequence.Kill();
        spraySequence = null;
        if (bot != null) bot.gameObject.SetActive(false);
        if (_continuousSound && audioSource != null)
        {
            audioSource.clip = null;
            audioSource.Stop();
            audioSource.loop = false;
        }
    }
}
