/*
 * Runs one character through a single showing, started by its hole's spawner. AnimShow puts it up
 * and wobbles it for 0.3 s, AnimHide starts the wait, and IEActive then slides it down and
 * switches the object off. AnimBeaten, called when the hammer lands, scores and squashes it, then
 * starts that wait afresh. isShow stays true until the slide ends, and the spawner brings up
 * nothing new in the hole before that.
 */
namespace ItalianBrainrot;

/// <summary>One comic character of a hole: it pops up with a wobble, stays a while and slides away; a hit squashes it.</summary>
public class Brainrot : Script
{
    /// <summary>
    /// Local to the spawner, which has risen 2.2 by then, so the character ends 1.3 below the rim.
    /// </summary>
    private const float HiddenY = -3.5f;

    public Transform? animal;
    public Sprite? spriteNormal;
    public Sprite? spriteBeaten;
    public SpriteRenderer? spriteRenderer;
    public float posY;
    public bool isShow;
    public bool isAnimBeaten;

    [NoClone] private Coroutine? IEAnim;

    public void AnimShow()
    {
        if (animal == null) return;
        var p = animal.localPosition;
        animal.localPosition = new Vector3(p.x, posY, p.z);
        if (spriteRenderer != null) spriteRenderer.sprite = spriteNormal;
        animal.localScale = new Vector3(1.0375f, 0.925f, 1f);
        animal.TweenScale(new Vector3(0.9375f, 1.155f, 1f), 0.1f);
        animal.TweenScale(new Vector3(1.125f, 0.9025f, 1f), 0.1f).SetDelay(0.1f);
        animal.TweenScale(Vector3.one, 0.1f).SetDelay(0.2f).OnComplete(AnimHide);
        EvenLevel.SoundGameController.Instance?.PlaySoundDrop();
        isShow = true;
    }

    public void AnimHide()
    {
        StopHideTimer();
        if (gameObject.activeInHierarchy) IEAnim = StartCoroutine(IEActive());
    }

    public void AnimBeaten()
    {
        // The flag holds until the slide away ends, so one showing scores once however often it is
        // hit.
        if (isAnimBeaten || animal == null) return;
        isAnimBeaten = true;
        BrainrotController.instance?.AddScore();
        if (spriteRenderer != null) spriteRenderer.sprite = spriteBeaten;
        Tweens.Kill(animal);
        float squash = BrainrotController.instance?.TimeHide ?? 2f;
        animal.TweenScale(new Vector3(1.1f, 0.975f, 1f), squash).OnComplete(() =>
        {
            StopHideTimer();
            if (gameObject.activeInHierarchy) IEAnim = StartCoroutine(IEActive());
        });
    }

    private void StopHideTimer()
    {
        if (IEAnim != null) StopCoroutine(IEAnim);
        IEAnim = null;
    }

    private IEnumerator<object?> IEActive()
    {
        var controller = BrainrotController.instance;
        yield return new WaitForSeconds(controller?.TimeShow ?? 2f);
        float slide = controller?.TimeHide ?? 2f;
        // At level 2 this replaces TimeHide: about one slide in four takes 0.05 s, the others 0.1
        // s.
        if (controller is { Level: 2 }) slide = Random.value > 0.75f ? 0.05f : 0.1f;
        animal?.TweenLocalMoveY(HiddenY, slide).OnComplete(() =>
        {
            gameObject.SetActive(false);
            isShow = false;
            isAnimBeaten = false;
        });
    }
}
