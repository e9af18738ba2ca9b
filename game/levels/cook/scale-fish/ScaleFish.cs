namespace FishScale;

/// <summary>The fish: it jumps and twitches at every fast stroke; with its last scale off the level is won.</summary>
public class ScaleFish : BaseLevel
{
    private const int WinDelayMs = 750;

    public Fin[] fins = Array.Empty<Fin>();
    public Transform? fish;
    public Transform? dorsalFin;
    public Transform? caudalFin;
    public Transform? mouth;
    public Transform? eye;
    public Sprite? spriteMouthAf;
    public Sprite? spriteEyeAf;
    public Transform? knife;
    public Transform? posKnife;
    public Vector3 originalFishPos;
    public Vector3 originalDorsalRotation;
    public Vector3 originalCaudalRotation;
    public AudioClip? soundSwoosh;
    public bool runAnimEye;

    [NoClone] private bool won;
    [NoClone] private Coroutine? tailSwing;

    protected override void Start()
    {
        base.Start();
        if (fish != null) originalFishPos = fish.position;
        if (dorsalFin != null) originalDorsalRotation = dorsalFin.localEulerAngles;
        if (caudalFin != null) originalCaudalRotation = caudalFin.localEulerAngles;
    }

    public void ReactToKnife()
    {
        JumpReaction();
        ShakeCaudalFin();
        RotateDorsalFin();
        AnimateMouth();
        AnimateEye();
    }

    private void JumpReaction()
    {
        if (fish == null) return;
        Tweens.Kill(fish);
        var up = new Vector3(originalFishPos.x + Random.Range(-0.1f, 0.1f), originalFishPos.y + Random.Range(0.25f, 0.35f), originalFishPos.z);
        fish.TweenMove(up, 0.12f).SetEase(Ease.OutQuad).OnComplete(() => fish.TweenMove(originalFishPos, 0.2f).SetEase(Ease.InOutQuad));
    }

    private void ShakeCaudalFin()
    {
        if (caudalFin == null) return;
        if (tailSwing != null) StopCoroutine(tailSwing);
        Tweens.Kill(caudalFin);
        tailSwing = StartCoroutine(Tail(caudalFin));
    }

    private IEnumerator<object?> Tail(Transform tail)
    {
        float a = Random.Range(10f, 20f);
        float s = Random.value > 0.5f ? 1f : -1f;
        for (int i = 0; i < 4; i++)
        {
            tail.TweenLocalRotate(originalCaudalRotation + new Vector3(0f, 0f, a * (1f - 0.2f * i) * s), 0.1f).SetEase(Ease.InOutSine);
            yield return new WaitForSeconds(0.1f);
            tail.TweenLocalRotate(originalCaudalRotation, 0.1f).SetEase(Ease.InOutSine);
            yield return new WaitForSeconds(0.1f);
            s = -s;
        }
        tail.localEulerAngles = originalCaudalRotation;
    }

    private void RotateDorsalFin()
    {
        if (dorsalFin == null) return;
        var d = dorsalFin;
        Tweens.Kill(d);
        d.TweenLocalRotate(originalDorsalRotation + new Vector3(0f, 45f, 0f), 0.15f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => d.TweenLocalRotate(originalDorsalRotation, 0.1f).SetEase(Ease.OutQuad));
    }

    private void AnimateMouth()
    {
        if (mouth == null) return;
        var m = mouth;
        Tweens.Kill(m);
        m.TweenLocalRotate(new Vector3(Random.Range(35f, 75f), 0f, 0f), 0.1f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => m.TweenLocalRotate(Vector3.zero, 0.15f).SetEase(Ease.OutQuad));
    }

    private void AnimateEye()
    {
        if (eye == null || runAnimEye) return;
        runAnimEye = true;
        var e = eye;
        Tweens.Kill(e);
        var off = new Vector3(Random.Range(-0.35f, 0.35f), Random.Range(-0.35f, 0.35f), 0f);
        e.TweenLocalMove(e.localPosition + off, 0.2f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => e.TweenLocalMove(Vector3.zero, 0.2f).SetEase(Ease.OutQuad).OnComplete(() => runAnimEye = false));
    }

    public override void CheckLevelComplete()
    {
        if (won || fins.Any(f => !f.IsComplete())) return;
        ActionWin();
    }

    public async void ActionWin()
    {
        won = true;
        LevelShell.StopTime();
        knife?.GetComponent<KnifeSF>()?.Complete();
        if (knife != null && posKnife != null) _ = knife.TweenMoveY(posKnife.position.y, 1.5f).SetEase(Ease.OutQuart);
        foreach (var (part, sprite) in new[] { (mouth, spriteMouthAf), (eye, spriteEyeAf) })
        {
            if (part == null) continue;
            part.localScale = new Vector3(-1f, 1f, 0f);
            var sr = part.GetComponent<SpriteRenderer>();
            if (sr != null && sprite != null) sr.sprite = sprite;
        }
        await Wait.Ms(WinDelayMs);
        if (!IsAlive(this)) return;
        this.PostEvent(EventID.LevelWin);
    }
}
