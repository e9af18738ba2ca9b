/// <summary>
/// The fish to be scaled: it jumps and twitches its tail, fin, mouth and eye at every fast stroke,
/// and when its last scale has flown it smiles, the knife is put away and the level is won.
/// </summary>
public class ScaleFish : BaseLevel
{
    /// <summary>
    /// Milliseconds handed to DelayedWin.Post once the ending has begun.
    /// </summary>
    public const int WinWaitMs = 750;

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
    /// <summary>
    /// The rest pose of fish and fins, read once in Start. The reactions aim from these values and
    /// not from the current pose, so strokes that interrupt each other cannot make the fish drift.
    /// </summary>
    public Vector3 originalFishPos;
    public Vector3 originalDorsalRotation;
    public Vector3 originalCaudalRotation;
    public AudioClip? soundSwoosh;
    /// <summary>
    /// True while an eye twitch runs; AnimateEye starts no second one until it is cleared.
    /// </summary>
    public bool runAnimEye;

    /// <summary>Raised as the clock stops: the ending starts here.</summary>
    public UIEvent WinAction = new();

    /// <summary>
    /// Keeps the ending to a single run, however often CheckLevelComplete finds the scales gone.
    /// </summary>
    [NoClone] private bool won;

    protected override void Start()
    {
        base.Start();
        if (fish != null) originalFishPos = fish.position;
        if (dorsalFin != null) originalDorsalRotation = dorsalFin.localEulerAngles;
        if (caudalFin != null) originalCaudalRotation = caudalFin.localEulerAngles;
    }

    /// <summary>
    /// Called by KnifeSF.OnStroke. Each part has a sequence of its own, so the five reactions play
    /// side by side.
    /// </summary>
    public void ReactToKnife()
    {
        JumpReaction();
        ShakeCaudalFin();
        RotateDorsalFin();
        AnimateMouth();
        AnimateEye();
    }

    public void JumpReaction()
    {
        if (fish == null) return;
        // A new stroke cuts the running jump short; the next one still peaks 0.25 to 0.35 above
        // the rest height, even if it starts in mid-air.
        fish.KillTweens();
        var s = Tweens.Sequence().SetTarget(fish);
        s.Append(fish.TweenMoveY(originalFishPos.y + Random.Range(0.25f, 0.35f), 0.12f).SetEase(Ease.OutQuad));
        // Join runs the sideways move together with the rise, so the whole jump takes 0.12 + 0.2 =
        // 0.32 seconds.
        s.Join(fish.TweenMoveX(originalFishPos.x + Random.Range(-0.1f, 0.1f), 0.12f).SetEase(Ease.OutQuad));
        s.Append(fish.TweenMove(originalFishPos, 0.2f).SetEase(Ease.InOutQuad));
    }

    public void ShakeCaudalFin()
    {
        if (caudalFin == null) return;
        var tail = caudalFin;
        tail.KillTweens();
        float a = Random.Range(10f, 20f);
        float sign = Random.value > 0.5f ? 1f : -1f;
        var s = Tweens.Sequence().SetTarget(tail);
        // Four swings to alternating sides, each shorter by a fifth of the first: with a = 10 they
        // reach 10, 8, 6 and 4 degrees. Each goes out and back in 0.2 seconds, 0.8 in all.
        for (int i = 0; i < 4; i++)
        {
            s.Append(tail.TweenLocalRotate(originalCaudalRotation + new Vector3(0f, 0f, a * (1f - 0.2f * i) * sign), 0.1f).SetEase(Ease.InOutSine));
            s.Append(tail.TweenLocalRotate(originalCaudalRotation, 0.1f).SetEase(Ease.InOutSine));
            sign = -sign;
        }
        s.AppendCallback(() => tail.localEulerAngles = originalCaudalRotation);
    }

    public void RotateDorsalFin()
    {
        if (dorsalFin == null) return;
        dorsalFin.KillTweens();
        var s = Tweens.Sequence().SetTarget(dorsalFin);
        // Two yoyo loops turn the fin 45 degrees about y and back, 0.3 seconds together, before it
        // settles at its rest angle.
        s.Append(dorsalFin.TweenLocalRotate(originalDorsalRotation + new Vector3(0f, 45f, 0f), 0.15f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo));
        s.Append(dorsalFin.TweenLocalRotate(originalDorsalRotation, 0.1f).SetEase(Ease.OutQuad));
    }

    public void AnimateMouth()
    {
        if (mouth == null) return;
        mouth.KillTweens();
        var s = Tweens.Sequence().SetTarget(mouth);
        s.Append(mouth.TweenLocalRotate(new Vector3(Random.Range(35f, 75f), 0f, 0f), 0.1f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo));
        // The mouth's rest angle is taken to be zero, not read in Start, so the scene must place
        // it unrotated.
        s.Append(mouth.TweenLocalRotate(Vector3.zero, 0.15f).SetEase(Ease.OutQuad));
    }

    public void AnimateEye()
    {
        // Unlike the other parts, a twitching eye is left to finish its 0.6 seconds, and strokes
        // in between are ignored.
        if (eye == null || runAnimEye) return;
        runAnimEye = true;
        var e = eye;
        e.KillTweens();
        var offset = new Vector3(Random.Range(-0.35f, 0.35f), Random.Range(-0.35f, 0.35f), 0f);
        var s = Tweens.Sequence().SetTarget(e);
        s.Append(e.TweenLocalMove(e.localPosition + offset, 0.2f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo));
        // Local zero is the pupil's place in the middle of its eye white, as the scene builds it.
        s.Append(e.TweenLocalMove(Vector3.zero, 0.2f).SetEase(Ease.OutQuad));
        s.OnComplete(() => runAnimEye = false);
    }

    public override void CheckLevelComplete()
    {
        // One scale still in place stops the check; an empty array goes straight to the win.
        foreach (var fin in fins)
            if (!fin.IsComplete()) return;
        ActionWin();
    }

    public void ActionWin()
    {
        if (won) return;
        won = true;
        LevelShell.StopTime();
        if (knife != null)
        {
            // Dragging is switched off before the slide starts, so the player's hand cannot pull
            // against the tween.
            knife.GetComponent<KnifeSF>()?.Complete();
            if (posKnife != null) _ = knife.TweenMoveY(posKnife.position.y, 1.5f).SetEase(Ease.OutQuart);
        }
        Smile(mouth, spriteMouthAf);
        Smile(eye, spriteEyeAf);
        WinAction.Invoke();
        DelayedWin.Post(this, WinWaitMs);
    }

    private static void Smile(Transform? part, Sprite? sprite)
    {
        if (part == null) return;
        // Stops a twitch still running, then mirrors the part left to right with an x scale of -1.
        // The picture changes only if both renderer and sprite exist.
        part.KillTweens();
        part.localScale = new Vector3(-1f, 1f, 0f);
        var sr = part.GetComponent<SpriteRenderer>();
        if (sr != null && sprite != null) sr.sprite = sprite;
    }
}
