/*
 * Tracks which hair zones the comb has touched and ends the level when none is left. Each trigger
 * entry marks a zone, fades its old pictures into new ones, shows its hair object and plays a
 * sound. Once all flags are set, the Win coroutine puts the comb away, celebrates, waits and hands
 * over to the ending. Nothing counts until isBrush is set.
 */
namespace DogWashing;

using EvenLevel;

/// <summary>
/// The comb: once the dog is dry, each hair zone it passes through is combed (again on every pass);
/// when all eight are, the bath is over and the ending plays.
/// </summary>
public class DogBrush2 : Script
{
    public const int FirstHairId = 18;
    public const int HairCount = 8;
    private const float SwapTime = 0.5f;
    private const float EndingWait = 1.5f;

    public bool isBrush;
    public List<GameObject> hairs = new();
    [NoClone] public bool[] isHairs = Array.Empty<bool>();
    public ParticleSystem? fxBlink;
    public List<SpriteRenderer> sprite = new();
    public List<SpriteRenderer> spriteNews = new();
    public AudioClip? auRight;
    public bool isWin;
    public EndingAction? endingAction;
    public Expression? expression;

    protected override void Start() => isHairs = new bool[HairCount];

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!isBrush) return;
        // Ids 18 to 25 become zones 0 to 7; a collider without a LayerItem has id -1, giving -19,
        // and is rejected below.
        int hair = Cues.IdOf(other) - FirstHairId;
        if (hair < 0 || hair >= HairCount) return;
        isHairs[hair] = true;
        switch (hair)
        {
            case < 4:
                // The first four zones share one picture pair, so it changes only when all four
                // are combed, in any order.
                if (isHairs[0] && isHairs[1] && isHairs[2] && isHairs[3]) Swap(0);
                break;
            case 4:
                Swap(1);
                Swap(2);
                break;
            case 5:
                Swap(3);
                Swap(4);
                break;
            case 6:
                Swap(5);
                break;
            case 7:
                Swap(6);
                break;
        }
        if (hair < hairs.Count) hairs[hair].SetActive(true);
        Cues.Play(auRight);
        // The flags stay set and later passes reach this test again, so isWin keeps the ending
        // from starting twice.
        if (isHairs.All(h => h) && !isWin)
        {
            isWin = true;
            StartCoroutine(Win());
        }
    }

    public void OnCheckBrush() => Cues.Wrong(expression);

    private void Swap(int k)
    {
        sprite[k].TweenFade(0f, SwapTime);
        spriteNews[k].TweenFade(1f, SwapTime);
    }

    private IEnumerator<object?> Win()
    {
        LevelShell.StopTime();
        var drag = DragController.Instance;
        drag?.ResetHold();
        var comb = GetComponent<DragItem>();
        if (comb != null)
        {
            // Locked and sent back before the wait, so the comb is already at rest when the ending
            // plays.
            comb.SetLock(true);
            comb.OnAnimHoldUp();
            comb.OnResetPosition();
        }
        fxBlink?.Play();
        Cues.Right(expression);
        yield return new WaitForSeconds(EndingWait);
        endingAction?.OnEnding();
    }
}
