/*
 * Keeps the treats circling from left to right until none is left. InitTarget hooks the events and
 * sends the first two; SpawnNewFood picks a treat, InitFood hangs signed balloons on it, and
 * Update retires what has left the screen. CheckComplete drops a finished treat from foods, sends
 * another and posts the win check once the list is empty. The list foods holds what is still to be
 * eaten, visibleFoods the two at most now crossing, and balloons pass between the idle pool
 * balloonQueue and balloonsActive. PostEvent hands cast signs to the listeners of OnWizardAction.
 */
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

namespace Game.Levels.Level_159_Wizard_Dog.Scripts;

/// <summary>
/// The play field: treats drift across hanging from balloons, two at a time, each balloon with a
/// sign; a sign cast pops its balloons, a treat without balloons flies to the corgi. Every treat
/// eaten wins. Treats that drift out on the right come back later from the left.
/// </summary>
public class WizardDogLevelTarget : LevelTarget
{
    public enum SignType : byte
    {
        None = 0,
        Sign1 = 1,
        Sign2 = 2,
        Sign3 = 3,
        Sign4 = 4,
        Sign5 = 5,
        Sign6 = 6,
    }

    public static WizardDogLevelTarget? Instance;

    public List<Sprite?> textOfSigns = new();
    public List<GameObject> balloonSprites = new();
    public List<Food> foods = new();
    public Action<SignType>? OnWizardAction;
    public Balloon? balloonPrefab;
    public Transform? minYLoopFood;
    public Transform? maxYLoopFood;
    public float thresholdFoodBetween = 5f;
    public float percentSimilar = 0.3f;
    /// <summary>
    /// Signs of the treat last fitted with balloons; GetSigns compares a new draw with them before
    /// InitFood replaces the list.
    /// </summary>
    [NoClone] public List<SignType> signBefore = new(3);
    [NoClone] public Stack<Balloon> balloonQueue = new(2);
    [NoClone] public List<Balloon> balloonsActive = new(20);
    public Transform? ending;
    public GameObject? offObj;
    public SkeletonAnimation? onObj;
    public EvenLevel.EndingAction? endingAction;
    public AudioClip? soundEnding;
    public List<SignType> signSpawn = new() { SignType.Sign1, SignType.Sign2, SignType.Sign3, SignType.Sign4, SignType.Sign5, SignType.Sign6 };
    [NoClone] public List<Food> visibleFoods = new(2);
    public float minX;
    public float minXShow;
    public float maxX;
    public float maxY;
    /// <summary>
    /// Position in foods of the treat last chosen. SpawnNewFood steps it down by one and wraps to
    /// the end, so five treats go 4, 3, 2, 1, 0, 4.
    /// </summary>
    public int index;

    [NoClone] private Action<Food>? completeHandler;

    private const float BeyondEdge = 2f;
    private const float EntryGapPerBalloon = 1.5f;
    private const float ParkBeyond = 5f;
    private const int Draws = 5;
    private const int EndingWaitMs = 1500;
    private const float EndingMoveTime = 1f;
    private const int EndingSoundMs = 1800;

    protected override void Awake() => Instance = this;

    protected override void OnDisable()
    {
        // Only the current holder clears the reference, so a level disabled late does not wipe the
        // Instance of one that woke after it.
        if (Instance == this) Instance = null;
    }

    protected override void Start() => InitTarget();

    public override void InitTarget()
    {
        maxX = LevelShell.GetMaxPosX() + BeyondEdge;
        minX = -maxX;
        minXShow = -LevelShell.GetMaxPosX();
        maxY = LevelShell.GetMaxPosY() + BeyondEdge;

        LevelManager.Instance?.OnWin.AddListener(Ending);
        // The delegate is kept in a field so that CheckComplete takes off the same listener that
        // is added here.
        completeHandler ??= CheckComplete;
        foreach (var food in foods) food.OnComplete.AddListener(completeHandler);

        index = foods.Count;
        SpawnNewFood(new Vector3(minX, EntryY(), 0f));
        SpawnNewFood(new Vector3(minX - thresholdFoodBetween, EntryY(), 0f));
    }

    public override bool IsCompleteTarget() => foods.Count == 0;

    public void RegisterEvent(Action<SignType> action) => OnWizardAction += action;

    public void RemoveListenEvent(Action<SignType> action) => OnWizardAction -= action;

    public void PostEvent(SignType signType) => OnWizardAction?.Invoke(signType);

    public Sprite? GetTextSign(int i) => i >= 0 && i < textOfSigns.Count ? textOfSigns[i] : null;

    public void SpawnNewFood(Vector3 startPos)
    {
        if (foods.Count == 0 || visibleFoods.Count >= 2) return;
        // The list may have shrunk since the last call, so index is clamped before the step: at 4
        // with two treats left it becomes 1.
        index = Math.Min(index, foods.Count) - 1;
        if (index < 0) index = foods.Count - 1;
        var food = foods[index];

        if (visibleFoods.Count == 1)
        {
            var v = visibleFoods[0];
            var vp = v.transform.position;
            float entry = minXShow - EntryGapPerBalloon * v.Weight;
            // A treat still waiting beyond the left edge is brought to it first.
            if (vp.x < entry)
            {
                v.StopMove();
                v.Move(new Vector3(entry, vp.y, vp.z));
                vp = v.transform.position;
            }
            // Keeps at least thresholdFoodBetween behind the treat ahead. With the screen edge at
            // 5.4 and a first treat at -8.4, the second is asked for at -12.4 and pushed back to
            // -13.4.
            if (startPos.x > vp.x - thresholdFoodBetween) startPos.x = vp.x - thresholdFoodBetween;
        }
        else
        {
            // With nothing else crossing, the x passed in is ignored: a treat of Weight 2 starts 3
            // units left of the screen edge.
            startPos.x = minXShow - EntryGapPerBalloon * food.Weight;
        }

        // With a single treat left, the wrap picks the one already crossing, which must not be
        // listed twice.
        if (visibleFoods.Contains(food)) return;
        if (!food.IsSpawnBalloon) InitFood(food, startPos);
        food.Move(startPos);
        visibleFoods.Add(food);
    }

    public void InitFood(Food food, Vector3 target)
    {
        if (target.sqrMagnitude < 1e-10f) target = new Vector3(minX, EntryY(), 0f);
        food.transform.position = target;
        // Weight must not exceed the number of entries in signSpawn: signs are drawn without
        // repeats, and the loop below reads one for each balloon.
        signBefore = GetSigns(food.Weight);
        var list = new List<Balloon>();
        int half = signBefore.Count / 2;
        for (int i = food.Weight - 1; i >= 0; i--)
        {
            var balloon = SpawnBalloon();
            balloon.gameObject.SetActive(true);
            // The last argument is the balloon's place about the middle: Weight 3 gives 1, 0, -1
            // and Weight 2 gives 0, -1.
            balloon.Init(signBefore[i], food, i - half);
            balloon.transform.SetParent(food.transform, true);
            balloon.transform.localRotation = Quaternion.identity;
            list.Add(balloon);
        }
        food.Init(list);
    }

    /// <summary>
    /// The signs of a new treat, drawn so that it shares few with the previous one: a draw sharing
    /// more than the allowed part is drawn again, five times at most.
    /// </summary>
    public List<SignType> GetSigns(int number)
    {
        var rng = new System.Random(Random.Range(0, int.MaxValue));
        List<SignType> Draw() => signSpawn.OrderBy(_ => rng.Next()).Take(number).ToList();
        for (int attempt = 0; attempt < Draws; attempt++)
        {
            var signs = Draw();
            int common = signs.Count(signBefore.Contains);
            // Twice the shared signs over both counts together. One shared between two sets of
            // three gives 2 / 6 = 0.33, above the default 0.3, so it is drawn again.
            if (2f * common / (number + signBefore.Count) <= percentSimilar) return signs;
        }
        // This sixth draw is returned unchecked, which ends the search when no draw can pass: two
        // sets of four out of six signs share at least two, or 0.5.
        return Draw();
    }

    public Balloon SpawnBalloon()
    {
        if (balloonQueue.Count == 0)
        {
            var balloon = Instantiate(balloonPrefab!);
            var look = balloonSprites.Count > 0 ? balloonSprites[Random.Range(0, balloonSprites.Count)] : null;
            balloon.OnSpawn(look);
            // Added once, when the balloon is made; a reused balloon still has the listener and
            // must not get a second.
            balloon.OnBrokeComplete.AddListener(PushBalloon);
            balloon.gameObject.SetActive(false);
            balloonQueue.Push(balloon);
        }
        var top = balloonQueue.Peek();
        balloonsActive.Add(top);
        balloonQueue.Pop();
        return top;
    }

    public void PushBalloon(Balloon balloon)
    {
        balloon.OnDespawn();
        balloon.gameObject.SetActive(false);
        balloonQueue.Push(balloon);
        balloonsActive.Remove(balloon);
    }

    public void CheckComplete(Food food)
    {
        if (completeHandler != null) food.OnComplete.RemoveListener(completeHandler);
        foods.Remove(food);
        // The treat leaves visibleFoods first, because SpawnNewFood does nothing while two are
        // listed.
        if (visibleFoods.Remove(food)) SpawnNewFood(new Vector3(minX, EntryY(), 0f));
        if (foods.Count == 0) this.PostEvent(EventID.CheckLevelWin);
    }

    protected override void Update()
    {
        // Runs backwards because entries are removed on the way; a treat that SpawnNewFood appends
        // lands at or behind the current position and is not visited in this pass.
        for (int i = visibleFoods.Count - 1; i >= 0; i--)
        {
            var food = visibleFoods[i];
            if (food.transform.position.x <= maxX) continue;
            // Out on the right: parked further off with its balloons, and the next treat is sent.
            food.StopMove();
            food.transform.position += new Vector3(ParkBeyond, 0f, 0f);
            // It stays in foods with its listener, so index reaches it again and the level cannot
            // be won without it.
            visibleFoods.RemoveAt(i);
            SpawnNewFood(new Vector3(minX, EntryY(), 0f));
        }
        for (int i = balloonsActive.Count - 1; i >= 0; i--)
        {
            var balloon = balloonsActive[i];
            if (balloon.transform.position.y <= maxY) continue;
            balloon.OnDespawn();
            balloon.gameObject.SetActive(false);
            balloonQueue.Push(balloon);
            balloonsActive.RemoveAt(i);
        }
    }

    /// <summary>The ending, run by the level's win: the feast slides in behind the closing circle and the wizard cheers.</summary>
    public async void Ending()
    {
        await Wait.Ms(EndingWaitMs);
        // The level may be gone after a wait, so this is checked before its objects are touched,
        // here and after the second wait.
        if (!IsAlive(this)) return;
        ending?.TweenMove(Vector3.zero, EndingMoveTime).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            offObj?.SetActive(false);
            if (onObj == null) return;
            onObj.gameObject.SetActive(true);
            onObj.SetAnimation(0, "Idle2", false);
            onObj.AddAnimation(0, "Idle1", true, 2f);
        });
        endingAction?.OnEnding();
        await Wait.Ms(EndingSoundMs);
        if (!IsAlive(this)) return;
        // Plays 3.3 seconds after the win: 1.5 before the slide starts and 1.8 counted from that
        // start, not from its end.
        SoundGameController.Instance?.PlaySound(soundEnding);
    }

    private float EntryY()
    {
        float lo = minYLoopFood != null ? minYLoopFood.position.y : 0f;
        float hi = maxYLoopFood != null ? maxYLoopFood.position.y : 0f;
        return Random.Range(lo, hi);
    }
}
