/// <summary>
/// Counts the pool's pieces into place; with the last one the clock stops, the ninjas come up in the
/// water, the corgi jumps in after them and they all swim about until the win.
/// </summary>
public class CheckLevel54Win : Script
{
    public SkeletonAnimation? _corgi;
    public GameObject? _corgiDone;
    public GameObject? _express;
    public SkeletonAnimation? _ninja1;
    public SkeletonAnimation? _ninja2;
    public SkeletonAnimation? _ninja3;
    public int _count;
    public const int _max = 34;

    protected override void Start() => Observer.AddListener(Vorel.SwimPool.PlacedSignal, Count);

    protected override void OnDestroy() => Observer.RemoveListener(Vorel.SwimPool.PlacedSignal, Count);

    public void Count(object[] datas)
    {
        _count++;
        if (_count == _max) ActionWin();
    }

    public bool CheckWinLevel() => _count == _max;

    public async void ActionWin()
    {
        LevelShell.StopTime();
        var ninjas = new[] { _ninja1, _ninja2, _ninja3 };
        for (int i = 0; i < ninjas.Length; i++)
        {
            if (ninjas[i] == null) continue;
            ninjas[i]!.gameObject.SetActive(true);
            ninjas[i]!.SetAnimation(0, "ninja" + (i + 1), false);
        }
        await Wait.Ms(500);
        if (!IsAlive(this)) return;
        if (_corgi != null)
        {
            _corgi.gameObject.SetActive(true);
            _corgi.SetAnimation(0, "corgi", false);
        }
        _corgiDone?.SetActive(false);
        await Wait.Ms(1500);
        if (!IsAlive(this)) return;
        _express?.SetActive(false);
        for (int i = 0; i < ninjas.Length; i++) ninjas[i]?.AddAnimation(1, "ninja" + (i + 1) + ".1", true, 0f);
        await Wait.Ms(500);
        if (!IsAlive(this)) return;
        _corgi?.AddAnimation(1, "corgi2", true, 0f);
        await Wait.Ms(2000);
        if (IsAlive(this)) this.PostEvent(EventID.LevelWin);
    }
}
