/// <summary>
/// The sky of the clay level's ending: fades in over 3 s each time it is enabled, calling in the
/// objects of phase 5, then reports step 4 and, when it closes the level, wins it 3.5 s later.
/// </summary>
public class FadeIn : Script
{
    private const float Duration = 3f;

    public SpriteRenderer? spriteRenderer;
    public bool _complete;

    protected override void Start() => SpriteAlpha.Set(spriteRenderer, 0f);

    protected override void OnEnable()
    {
        StartCoroutine(SpriteAlpha.FadeIn(spriteRenderer, Duration, OnFaded));
        Observer.Notify("MoveInScareen", 5);
    }

    private void OnFaded()
    {
        this.PostEvent(EventID.CompleteStep, 4);
        if (_complete) ActionWin();
    }

    public async void ActionWin()
    {
        await Wait.Ms(3500);
        this.PostEvent(EventID.LevelWin);
    }
}
