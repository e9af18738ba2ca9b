namespace EvenLevel;

/// <summary>A reusable win: wait, sparkle, start event, a second's wait, end event, then the level's win, once.</summary>
public class EventWin : Script
{
    public float timerBlink;
    public float timer = 1f;
    public ParticleSystem? fxBlink;
    public UIEvent OnStart = new();
    public UIEvent OnComplete = new();
    public bool isWin;

    public void OnWin()
    {
        if (isWin) return;
        isWin = true;
        StartCoroutine(Run());
    }

    private IEnumerator<object?> Run()
    {
        yield return new WaitForSeconds(timerBlink);
        if (fxBlink != null) fxBlink.Play();
        OnStart.Invoke();
        yield return new WaitForSeconds(timer);
        OnComplete.Invoke();
        this.PostEvent(EventID.LevelWin);
    }
}
