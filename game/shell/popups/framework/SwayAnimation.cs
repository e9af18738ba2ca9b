/// <summary>Now and then sways a row of items one after another, like a breeze through rewards.</summary>
public sealed class SwayAnimation : Script
{
    public const float FirstDelay = 0.75f;

    public List<Transform> listRw = new();
    public float rotationAmount = 10f;
    public float duration = 0.2f;
    public float delayBetweenElements = 0.225f;
    public float loopDelayMin = 2.5f;
    public float loopDelayMax = 4.5f;

    [NoClone] private Coroutine? pass;

    protected override void OnEnable() => Invoke(RunAnimRw, FirstDelay);

    protected override void OnDisable()
    {
        // Clears all three sources of motion, the pending call, the running pass and the tweens,
        // then straightens each item so none stays tilted for the next opening.
        CancelInvoke(RunAnimRw);
        if (pass != null) StopCoroutine(pass);
        pass = null;
        foreach (var t in listRw)
        {
            if (t == null) continue;
            Tweens.Kill(t);
            t.localRotation = Quaternion.identity;
        }
    }

    public void RunAnimRw()
    {
        if (pass != null) StopCoroutine(pass);
        pass = StartCoroutine(Pass());
        // The wait counts from the start of the pass. With 20 items a pass takes 20 × 0.225 = 4.5
        // s, so a drawn wait of 3 s cuts it off and begins again at the first item.
        Invoke(RunAnimRw, Random.Range(loopDelayMin, loopDelayMax));
    }

    private IEnumerator<object?> Pass()
    {
        foreach (var t in listRw)
        {
            if (t == null) continue;
            Tweens.Kill(t);
            // Two yoyo loops tilt for 0.2 s and return for 0.2 s, overlapping the next item's
            // start at 0.225 s.
            t.TweenLocalRotate(new Vector3(0f, 0f, rotationAmount), duration).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo);
            yield return new WaitForSeconds(delayBetweenElements);
        }
        pass = null;
    }
}
