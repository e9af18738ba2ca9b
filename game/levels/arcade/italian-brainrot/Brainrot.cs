using EvenLevel;

namespace ItalianBrainrot;

/// <summary>One character of a hole: pops up with a squash and stretch, stays a while, slides away.</summary>
public class Brainrot : Script
{
    private const float HiddenY = -3.5f;

    public GameObject? animal;
    public Sprite? spriteNormal;
    public Sprite? spriteBeaten;
    public SpriteRenderer? spriteRenderer;
    public float posY;
    public bool isShow;
    public Coroutine? IEAnim;
    public bool isAnimBeaten;

    protected override void Start() => posY = animal!.transform.localPosition.y;

    public void AnimShow()
    {
        var a = animal!.transform;
        var p = a.localPosition;
        a.localPosition = new Vector3(p.x, posY, p.z);
        if (spriteRenderer != null) spriteRenderer.sprite = spriteNormal;
        a.localScale = new Vector3(1.0375f, 0.925f, 1f);
        a.TweenScale(new Vector3(0.9375f, 1.155f, 1f), 0.1f);
        a.TweenScale(new Vector3(1.125f, 0.9025f, 1f), 0.1f).SetDelay(0.1f);
        a.TweenScale(Vector3.one, 0.1f).SetDelay(0.2f).OnComplete(AnimHide);
        SoundGameController.Instance?.PlaySoundDrop();
        isShow = true;
    }

    public void AnimHide()
    {
        if (IEAnim != null) StopCoroutine(IEAnim);
        IEAnim = null;
        if (gameObject.activeInHierarchy) IEAnim = StartCoroutine(IEActive());
    }

    private IEnumerator<object?> IEActive()
    {
        var controller = BrainrotController.instance;
        yield return new WaitForSeconds(controller != null ? controller.TimeShow : 2f);
        float slide = controller == null ? 2f
            : controller.Level < 2 ? controller.TimeHide
            : Random.Range(0f, 1f) > 0.75f ? 0.05f : 0.1f;
        animal!.transform.TweenLocalMoveY(HiddenY, slide).OnComplete(() =>
        {
            gameObject.SetActive(false);
            isShow = false;
            isAnimBeaten = false;
        });
    }

    public void AnimBeaten()
    {
        if (isAnimBeaten) return;
        isAnimBeaten = true;
        BrainrotController.instance?.AddScore();
        if (spriteRenderer != null) spriteRenderer.sprite = spriteBeaten;
        var a = animal!.transform;
        a.KillTweens();
        float time = BrainrotController.instance != null ? BrainrotController.instance.TimeHide : 2f;
        a.TweenScale(new Vector3(1.1f, 0.975f, 1f), time).OnComplete(AnimHide);
    }
}
