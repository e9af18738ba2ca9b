using System.Collections;
using Vorel;

namespace Level_96_Animation;

/// <summary>
/// The machine's screen: each crank step shows the next frame of the cartoon; the 24th stops the
/// crank and the clock, and the cartoon then plays on by itself until the level closes.
/// </summary>
public class Display : Script
{
    private const float FrameTime = 0.08f;
    private const float ScaleTime = 1f;
    private const float Grown = 1.5f;

    public Expression? expression;
    public Sprite?[] _displaySprite = new Sprite?[6];
    public MachineAnimation? _controller;
    public AudioSource? _audioSource;
    public SpriteRenderer? _spriteRenderer;
    public int currentIndex;
    public int count;
    public const int max = 24;

    protected override void Start() => _spriteRenderer = GetComponent<SpriteRenderer>();

    /// <summary>Bound to the crank's step: the next frame, every one of them in turn.</summary>
    public void ChangeDisplay()
    {
        if (_displaySprite.Length == 0) return;
        currentIndex++;
        if (currentIndex >= _displaySprite.Length) currentIndex = 0;
        if (_spriteRenderer != null) _spriteRenderer.sprite = _displaySprite[currentIndex];
        Count();
    }

    public void Count()
    {
        count++;
        if (count != max) return;
        if (_audioSource != null) _audioSource.enabled = false;
        if (_controller != null) _controller.enabled = false;
        ActionWin();
        if (expression != null)
        {
            expression.transform.position = transform.position;
            expression.ShowExpression(true);
        }
        StartCoroutine(PlayOn());
    }

    public bool CheckCompleteLevel() => count == max;

    public void ScaleUp() => transform.TweenScale(Vector3.one * Grown, ScaleTime).SetEase(Ease.InOutSine);

    public void CompleteLevel() => ActionWin();

    private void ActionWin() => DelayedWin.StopClockAndPost(this, 3000);

    private IEnumerator PlayOn()
    {
        while (true)
        {
            ChangeDisplay();
            yield return new WaitForSeconds(FrameTime);
        }
    }
}
