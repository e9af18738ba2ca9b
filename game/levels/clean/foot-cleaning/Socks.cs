/*
 * Shows, squashes and finally removes a dragged sock according to its height. Start shifts the
 * height limits and reads the marker heights; Update then calls ChangeSprite for the look and
 * TakeOffDone for the finish, which adds to the step's count. The drag callbacks handle only the
 * looping sound, on the source held by SoundGameController.
 */
using Vorel;

namespace Level_143_Foot_Cleaning;

/// <summary>
/// A sock pulled down off the foot, up and down only: it bunches up between two heights, and once
/// below its finish height it slides off, fades and counts for its step. Its rustle loops while dragged.
/// </summary>
public class Socks : DraggableFixed
{
    private const float BelowStart = 0.5f;
    private const float Bunched = 0.73f;
    private const float OffDrop = 1f;

    public TakeOffSocksStep? _takeOffSocksStep;
    public SpriteRenderer? _spriteRenderer;
    public FadeOut? _fadeOut;
    public Transform? _pointUp;
    public Transform? _pointDown;
    public Transform? _finishPoint;
    public AudioClip? _soundSocks;
    public AudioSource? _audioSource;
    public float _pointUpY;
    public float _pointDownY;
    public float _finishPointY;

    protected override void Start()
    {
        base.Start();
        _audioSource = Vorel.SoundGameController.Instance?.audioSource;
        _maxPosY = transform.position.y - BelowStart;
        _minPosY -= BelowStart;
        // Marker heights are read once here, so moving a marker later has no effect on the sock.
        if (_pointUp != null) _pointUpY = _pointUp.position.y;
        if (_pointDown != null) _pointDownY = _pointDown.position.y;
        if (_finishPoint != null) _finishPointY = _finishPoint.position.y;
    }

    protected override void Update()
    {
        ChangeSprite();
        TakeOffDone();
    }

    public void ChangeSprite()
    {
        if (_spriteRenderer == null) return;
        float y = transform.position.y;
        // A sock starting at y = 3 gets _maxPosY 2.5, so its renderer stays off until y has come
        // down to 2.
        if (y > _maxPosY - BelowStart)
        {
            _spriteRenderer.enabled = false;
            return;
        }
        _spriteRenderer.enabled = true;
        var t = _spriteRenderer.transform;
        // Both bounds are excluded: with markers at 1 and -1 the sock is squashed at 0 but full
        // size at exactly 1.
        if (y > _pointDownY && y < _pointUpY) t.TweenScale(Vector3.one * Bunched, 0.1f).SetEase(Ease.InBounce);
        else t.TweenScale(Vector3.one, 0.1f).SetEase(Ease.InSine);
    }

    public void TakeOffDone()
    {
        // The step completes on an exact count, so isCompleted must let each sock through only
        // once.
        if (isCompleted || transform.position.y >= _finishPointY) return;
        if (_audioSource != null && _audioSource.isPlaying) _audioSource.Stop();
        transform.TweenMoveY(transform.position.y - OffDrop, 0.5f).SetEase(Ease.OutSine);
        isCompleted = true;
        if (_fadeOut != null) _fadeOut.enabled = true;
        if (_takeOffSocksStep != null) _takeOffSocksStep._countSocks++;
    }

    public override void OnDragging()
    {
        if (_audioSource == null) return;
        _audioSource.clip = _soundSocks;
        _audioSource.loop = true;
        if (!_audioSource.isPlaying && UserData.statusSound) _audioSource.Play();
    }

    public override void OnDragEnd()
    {
        if (_audioSource == null) return;
        if (_audioSource.isPlaying) _audioSource.Stop();
        // The source is shared, so looping is switched off again for the next sound that uses it.
        _audioSource.loop = false;
    }
}
