/*
 * Ends the map puzzle once each piece in pieceDragItems reports isMatch. CheckWinCondition tests
 * that, stops the level clock and starts the coroutine that swaps pieces for picture and posts
 * LevelWin. Nothing here polls, so it must be called after a piece settles.
 */
namespace Game.Levels.Level_126_Actor_map.Scripts;

using Game.Scripts.SupportDev.Marro.Common;

/// <summary>The map: all pieces settled, the loose parts go and the finished picture slides in.</summary>
public class GamePlayActorMapManager : Script
{
    public static GamePlayActorMapManager? Instance;

    public List<PieceDragItem> pieceDragItems = new();
    public List<PieceDragItem> pieceBases = new();
    public ParticleSystem? matchEffect;
    public SpriteRenderer? winImage;

    [NoClone] private bool won;

    private const float ShowWait = 0.2f;
    private const float SlideTime = 0.5f;
    private const float WinWait = 1.5f;

    static GamePlayActorMapManager() => EngineHooks.RegisterReset(() => Instance = null);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // A later instance may already have replaced this one and must stay registered.
        if (Instance == this) Instance = null;
    }

    public void PlayMatchEffect(Vector3 pos)
    {
        matchEffect.ReplayAt(pos);
    }

    public void CheckWinCondition()
    {
        // Any is false on an empty list, so without the Count test no pieces would count as a win.
        if (won || pieceDragItems.Count == 0 || pieceDragItems.Any(p => !p.isMatch)) return;
        won = true;
        LevelShell.StopTime();
        StartCoroutine(WaitForCheckWin());
    }

    private IEnumerator<object?> WaitForCheckWin()
    {
        if (winImage != null)
        {
            winImage.gameObject.SetActive(true);
            winImage.color = Color.white;
            yield return new WaitForSeconds(ShowWait);
            foreach (var p in pieceDragItems) p.gameObject.SetActive(false);
        }
        foreach (var b in pieceBases) b.gameObject.SetActive(false);
        if (winImage != null) winImage.transform.TweenMoveY(0f, SlideTime);
        // The slide runs during this wait: 0.5 s moving, then about 1 s at rest.
        yield return new WaitForSeconds(WinWait);
        this.PostEvent(EventID.LevelWin);
    }
}
