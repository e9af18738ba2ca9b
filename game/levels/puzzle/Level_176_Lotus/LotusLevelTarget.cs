/*
 * Plays the screens in order: InitTarget enters the first, and each screen's OnComplete leads
 * through OnStateComplete to the next EnterState. currentState is the index of the screen in play
 * and equals states.Count once all are done. Ducklings from every screen draw their places from
 * one shared counter through Instance.
 */
namespace Game.Levels.Level_176_Lotus.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>The pond's screens in turn: each one's ducklings freed posts a step, the last one the win check.</summary>
public class LotusLevelTarget : LevelTarget
{
    public const float PanelX = 15f;
    public const float ScrollSeconds = 5f;

    public static LotusLevelTarget? Instance;

    public List<LotusState> states = new();
    public Transform[] duckSlots = Array.Empty<Transform>();
    public DuckMom? duckMom;
    public Transform[] bg = Array.Empty<Transform>();
    public SpriteRenderer[] bgRenderers = Array.Empty<SpriteRenderer>();
    public AudioClip? duckEnding;
    public AudioSource? bgAudioSource;
    public AudioClip? bgAudio;
    [NoClone] public int numberOfDuckSlotOccupied;
    [NoClone] public int currentState;

    protected override void OnEnable() => Instance = this;

    protected override void OnDisable()
    {
        // Cleared only by its holder, so a target enabled later keeps its place.
        if (Instance == this) Instance = null;
    }

    protected override void Start() => InitTarget();

    public override void InitTarget()
    {
        if (UserData.statusSound)
        {
            SoundGameController.Instance?.PlaySound(duckEnding);
            if (bgAudioSource != null && bgAudio != null)
            {
                bgAudioSource.loop = true;
                bgAudioSource.volume = 1f;
                bgAudioSource.clip = bgAudio;
                bgAudioSource.Play();
            }
        }
        // GetDuckSlot counts up before it reads, so -1 gives the first duckling place 0.
        numberOfDuckSlotOccupied = -1;
        currentState = 0;
        EnterState();
    }

    /// <summary>The next place in the row; none once every place is taken.</summary>
    public Transform? GetDuckSlot()
    {
        numberOfDuckSlotOccupied++;
        return numberOfDuckSlotOccupied >= 0 && numberOfDuckSlotOccupied < duckSlots.Length ? duckSlots[numberOfDuckSlotOccupied] : null;
    }

    public void EnterState()
    {
        // Also runs once after the last screen, when the index equals the count; that call gives
        // the mother her closing move and scrolls the water a last time.
        duckMom?.Move(currentState == states.Count);
        AnimateBackground();
        if (currentState >= states.Count) return;
        states[currentState].OnComplete.AddListener(OnStateComplete);
        states[currentState].Enter();
    }

    /// <summary>The water panels scroll one screen: the one waiting at the left comes in, the other goes out and waits.</summary>
    public void AnimateBackground()
    {
        for (int i = 0; i < bg.Length; i++)
        {
            var panel = bg[i];
            var sr = i < bgRenderers.Length ? bgRenderers[i] : null;
            // Only a panel parked at -15 passes, within 0.000015; the other one takes the way out.
            if (MathF.Abs(panel.position.x + PanelX) <= PanelX * 1e-6f)
            {
                if (sr != null) sr.sortingOrder = -10;
                panel.TweenMoveX(0f, ScrollSeconds);
                continue;
            }
            panel.TweenMoveX(PanelX, ScrollSeconds).OnComplete(() =>
            {
                if (sr != null) sr.sortingOrder = -11;
                var p = panel.position;
                // Jumping back to the left makes this panel the incoming one at the next scroll,
                // so two panels can alternate without end.
                panel.position = new Vector3(-PanelX, p.y, p.z);
            });
        }
    }

    public void OnStateComplete()
    {
        // Must come before the increment, while the index still names the finished screen.
        states[currentState].OnComplete.RemoveListener(OnStateComplete);
        // Steps are posted counting from 1: finishing screen 0 posts 1.
        this.PostEvent(EventID.CompleteStep, currentState + 1);
        currentState++;
        // Posted after the increment because IsCompleteTarget compares the new index with the
        // count.
        if (currentState == states.Count) this.PostEvent(EventID.CheckLevelWin);
        SoundGameController.Instance?.PlaySound(duckEnding);
        EnterState();
    }

    /// <summary>
    /// The count test keeps an empty list, where 0 equals 0, from reaching states[^1], which would
    /// throw.
    /// </summary>
    public override bool IsCompleteTarget() => currentState == states.Count && states.Count > 0 && states[^1].IsComplete;
}
