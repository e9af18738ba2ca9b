/*
 * Runs the search from the draw to the win. Start calls InitTarget, which resets the count, draws
 * the pictures and passes them to the scrollbar; RandomSprite stores their names in spritesRandom
 * in the same order, so an index there is also a box number. ItemFinding reaches this object
 * through Instance and calls CheckCorrectTarget, which looks up the tapped sprite's name, marks
 * the box and posts CheckLevelWin once the count equals the number of boxes.
 */
namespace Game.Levels.Level_109_Finding.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// The search: a few pictures drawn from the candidates go into the strip's boxes; each wanted thing
/// tapped in the room ticks its box, anything else gets a cross. All boxes ticked is the win.
/// </summary>
public class LevelFindingTarget : LevelTarget
{
    public static LevelFindingTarget? Instance;

    public List<Sprite?> sprites = new();
    public Scrollbar? scrollbar;
    public int numberCorrectItems;
    /// <summary>
    /// Indices into sprites already drawn, so that no candidate is taken twice.
    /// </summary>
    public HashSet<int> randomSprites = new(10);
    public List<string> spritesRandom = new(10);

    /// <summary>Boxes already ticked: a second thing with a found picture ticks nothing more.</summary>
    [NoClone] private readonly HashSet<int> foundBoxes = new();

    /// <summary>Draws per box before the draw stops trying its luck and takes the first picture left.</summary>
    public const int TriesPerBox = 50;

    private const float FoundScale = 1.1f;
    private const float FoundGrowTime = 0.5f;
    private const float FoundBackTime = 0.2f;
    private const float FoundBackDelay = 0.1f;
    private const float ShakeTime = 0.5f;
    private static readonly Vector3 ShakeStrength = new(0f, 25f, 0f);

    static LevelFindingTarget() => EngineHooks.RegisterReset(() => Instance = null);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // A newer instance may have taken the slot in its Awake before this one goes; it must not
        // be cleared then.
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// The draw needs sprites and scrollbar, which Scene.Build sets after adding this component, so
    /// it waits for Start.
    /// </summary>
    protected override void Start() => InitTarget();

    public override void InitTarget()
    {
        numberCorrectItems = 0;
        foundBoxes.Clear();
        var drawn = RandomSprite();
        scrollbar?.SpawnRandom(drawn);
    }

    public override bool IsCompleteTarget() => scrollbar != null && numberCorrectItems == scrollbar.NumberOfBoxes;

    /// <summary>One different candidate per box, at random; the tries are bounded, so a short list cannot hang the level.</summary>
    public List<Sprite?> RandomSprite()
    {
        int n = scrollbar?.NumberOfBoxes ?? 0;
        spritesRandom = new List<string>(n);
        var result = new List<Sprite?>(n);
        int tries = 0;
        while (result.Count < n)
        {
            int index;
            // The budget is for the whole draw: 6 boxes give 300 tries. With 8 pictures and 5
            // drawn, a try still succeeds 3 times in 8, so the else branch is rarely needed.
            if (tries < TriesPerBox * n)
            {
                tries++;
                index = Random.Range(0, sprites.Count);
                // An empty list is caught here, before index is used; it spends the tries and ends
                // in the error below.
                if (sprites.Count == 0 || randomSprites.Contains(index)) continue;
            }
            else
            {
                // Lowest index not drawn yet, or -1 when the candidates are used up; the result
                // then stays shorter than n.
                index = Enumerable.Range(0, sprites.Count).FirstOrDefault(i => !randomSprites.Contains(i), -1);
                if (index < 0)
                {
                    EvenLevel.DebugCustom.LogError($"LevelFindingTarget: {sprites.Count} pictures for {n} boxes, {result.Count} drawn");
                    break;
                }
                EvenLevel.DebugCustom.Log($"LevelFindingTarget: the draw ran out of tries; picture {index} taken");
            }
            randomSprites.Add(index);
            result.Add(sprites[index]);
            spritesRandom.Add(CovertName(sprites[index]?.name ?? ""));
        }
        return result;
    }

    public string CovertName(string nameSprite)
    {
        // The key ends before the first underscore: ball_2 becomes ball, and a name without one
        // stays whole.
        int cut = nameSprite.IndexOf('_');
        return cut < 0 ? nameSprite : nameSprite.Substring(0, cut);
    }

    public void CheckCorrectTarget(Sprite? sprite, Transform target)
    {
        string key = sprite?.name ?? "";
        int index = -1;
        for (int i = 0; i < spritesRandom.Count; i++)
            if (spritesRandom[i] == key && !foundBoxes.Contains(i))
            {
                index = i;
                break;
            }

        Tweens.Kill(target);
        var manager = LevelManager.Instance;
        if (index >= 0)
        {
            foundBoxes.Add(index);
            numberCorrectItems++;
            scrollbar?.OnCorrectItem(index);
            var mark = manager?.OnMiniTargetComplete<CorrectAnim>(target.position, true);
            if (mark != null) mark.TF.position = target.position;
            SoundGameController.Instance?.PlaySoundRightPlace();
            // The win is posted at once, not after the 0.5 + 0.1 + 0.2 = 0.8 s of growing and
            // shrinking started next.
            if (scrollbar != null && numberCorrectItems == scrollbar.NumberOfBoxes) this.PostEvent(EventID.CheckLevelWin);
            target.TweenScale(Vector3.one * FoundScale, FoundGrowTime).SetEase(Ease.OutSine)
                .OnComplete(() => target.TweenScale(Vector3.one, FoundBackTime).SetDelay(FoundBackDelay));
            return;
        }
        target.TweenShakeRotation(ShakeTime, ShakeStrength, 8, 60f, false, true).SetEase(Ease.OutQuad);
        SoundGameController.Instance?.PlaySoundWrongMove();
        manager?.OnMiniTargetComplete<CorrectAnim>(target.position, false);
    }
}
