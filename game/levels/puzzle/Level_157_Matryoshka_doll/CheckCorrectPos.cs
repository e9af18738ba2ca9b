/*
 * Decides when a doll is put together and runs its finish once. A strip's let-go calls the two
 * checks and then CompleteLevel, in that order, since CompleteLevel only reads the flags the
 * checks leave. When both hold, the halves glide into place, the wobble follows, and its end
 * raises _onCorrect and then the signal that CountWin counts.
 */
namespace Level_157_Matryoshka_doll;

/// <summary>One doll: both of its halves at the mark after a let-go finish it, with a little wobble.</summary>
public class CheckCorrectPos : Script
{
    public const string CompletePhaseSignal = "CompletePhase";

    public bool _isCorrectTopHalf;
    public bool _isCorrectLowerHalf;
    public UIEvent _onCorrect = new();
    public List<LoopImage> _loopImagesTop = new();
    public List<LoopImage> _loopImagesLower = new();
    public BoxCollider2D?[] _boxCollider2D = new BoxCollider2D?[2];
    public Vector3 originalScale;
    public GameObject?[] _loopImages = new GameObject?[2];

    [NoClone] private bool completing;

    public void CheckCorrectTop() => Check(_loopImagesTop, ref _isCorrectTopHalf, 0);

    public void CheckCorrectLower() => Check(_loopImagesLower, ref _isCorrectLowerHalf, 1);

    private void Check(List<LoopImage> images, ref bool flag, int slot)
    {
        // An empty list leaves the flag as it stands; otherwise a check can also clear it, so a
        // half dragged off the mark no longer counts.
        if (images.Count == 0) return;
        var at = images.FirstOrDefault(i => i._completed);
        flag = at != null;
        if (at != null) _loopImages[slot] = at.gameObject;
    }

    public void CompleteLevel()
    {
        if (!_isCorrectTopHalf || !_isCorrectLowerHalf || completing) return;
        completing = true;
        for (int i = 0; i < 2; i++)
        {
            // With its collider off a strip takes no new press that could pull a half away from
            // the glide.
            if (_boxCollider2D[i] != null) _boxCollider2D[i]!.enabled = false;
            _loopImages[i]?.GetComponent<LoopImage>()?.SnapToCorrectPos();
        }
        // The glide takes 0.5 s, so it is over before the wobble starts.
        Invoke(PlayEffect, 1f);
    }

    public void PlayEffect()
    {
        originalScale = transform.localScale;
        transform.rotation = Quaternion.identity;
        Tweens.Sequence()
            .Append(transform.TweenScale(originalScale * 1.1f, 0.2f).SetEase(Ease.OutBack))
            .Append(transform.TweenRotate(new Vector3(0f, 0f, 10f), 0.1f))
            .Append(transform.TweenRotate(new Vector3(0f, 0f, -10f), 0.15f))
            .Append(transform.TweenRotate(new Vector3(0f, 0f, 5f), 0.15f))
            .Append(transform.TweenRotate(new Vector3(0f, 0f, -5f), 0.15f))
            .Append(transform.TweenRotate(Vector3.zero, 0.15f))
            .Append(transform.TweenScale(originalScale, 0.25f).SetEase(Ease.OutBack))
            .AppendCallback(() =>
            {
                _onCorrect.Invoke();
                Observer.Notify(CompletePhaseSignal, Array.Empty<object>());
            });
    }

    public void TestWin() => PlayEffect();
}
