/*
 * Decides when the 2048 board is won and stages the ending. InitTarget hooks StartGame to the end
 * of the game over animation and Ending to the win, then starts the first board. Grid takes tiles
 * with GetNewTile and reports merges to IncreaseScore, which raises the best value and, at
 * maxValue, closes the board and posts the win check. The best value lives in
 * progressBar.currentProgress, so without a progress bar no board starts and the target never
 * counts as complete.
 */
namespace Game.Levels.Level_175_2048.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// The 2048 level's goal: the target value reached. Keeps the pool of tiles, restarts the board after
/// a game over, and plays the finish card's flight and shine at the win.
/// </summary>
public class LevelTarget2048 : LevelTarget
{
    public const string StripeOffset = "_StripeOffset";
    public const int EndingDelayMs = 600;

    public static LevelTarget2048? Instance;

    public GameObject? tilePrefab;
    [NoClone] public Stack<TileItem> pool = new(16);
    public ProgressBar? progressBar;
    public Grid? grid;
    public EvenLevel.EndingAction? endAction;
    /// <summary>
    /// A tile state, not the number on its face: state 6 takes 64 tiles of state 0. The progress
    /// bar's items must reach this index, since UpdateProgress ignores one outside them and
    /// IsCompleteTarget would stay false.
    /// </summary>
    public int maxValue = 6;
    public AudioClip? increaseSound;
    public SpriteRenderer? cardFinish;
    public SortingGroup? sortingGroup;
    public Transform? cardFinishTF;
    public ParticleSystem? blinkFx;
    [NoClone] public Material? material;
    public float startOffsetMaterial = -1f;
    [NoClone] public TileItem? maxTileItem;

    protected override void Awake() => Instance = this;

    protected override void OnDisable()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start() => InitTarget();

    public override void InitTarget()
    {
        endAction?.OnComplete.AddListener(StartGame);
        LevelManager.Instance?.OnWin.AddListener(Ending);
        if (cardFinish != null)
        {
            material = cardFinish.material;
            material.SetFloat(StripeOffset, startOffsetMaterial);
        }
        StartGame();
    }

    /// <summary>
    /// Grows the pool by one when it is empty. A reused tile comes back with its old state and
    /// lock, which CreateTile resets.
    /// </summary>
    public TileItem GetNewTile()
    {
        if (pool.Count == 0)
        {
            var copy = Instantiate(tilePrefab!, grid != null ? grid.transform : null);
            copy.SetActive(false);
            pool.Push(copy.GetComponent<TileItem>()!);
        }
        var tile = pool.Pop();
        tile.gameObject.SetActive(true);
        return tile;
    }

    public void DestroyTile(TileItem tile)
    {
        tile.cell = null;
        tile.gameObject.SetActive(false);
        pool.Push(tile);
    }

    public void StartGame()
    {
        if (grid == null || progressBar == null) return;
        grid.ClearBroad();
        // Set here as well because UpdateProgress returns early on an empty strip, and
        // IncreaseScore needs the best value back at 0.
        progressBar.currentProgress = 0;
        progressBar.UpdateProgress(0);
        grid.CreateTile();
        grid.CreateTile();
    }

    public void IncreaseScore(int number, TileItem maxCard)
    {
        // With a best of 3, a merge into 3 changes nothing, while one into 4 plays the sound,
        // scrolls the strip and moves the card.
        if (progressBar != null && progressBar.currentProgress < number)
        {
            SoundGameController.Instance?.PlaySound(increaseSound);
            progressBar.UpdateProgress(number);
            // The card waits under the best tile, at that tile's cell.
            if (cardFinishTF != null) cardFinishTF.position = maxCard.cell != null ? maxCard.cell.TF.position : maxCard.TF.position;
            maxTileItem = maxCard;
        }
        if (number == maxValue)
        {
            grid?.EndGame();
            this.PostEvent(EventID.CheckLevelWin);
        }
    }

    /// <summary>Plays the iris; the board starts again when it completes.</summary>
    public void GameOver() => endAction?.OnEnding();

    public override bool IsCompleteTarget() => progressBar != null && progressBar.currentProgress == maxValue;

    public async void Ending()
    {
        if (cardFinish != null) cardFinish.sortingOrder = 100;
        if (sortingGroup != null) sortingGroup.sortingOrder = 100;
        if (maxTileItem != null) maxTileItem.gameObject.SetActive(false);
        await Wait.Ms(EndingDelayMs);
        // The level may have been closed during the wait, so this is checked before any tween is
        // made.
        if (!IsAlive(this) || cardFinishTF == null) return;
        _ = cardFinishTF.TweenMove(Vector3.zero, 0.8f).SetEase(Ease.OutBack).OnComplete(Shine);
        _ = cardFinishTF.TweenScale(new Vector3(1.5f, 1.5f, 1.5f), 0.3f).SetEase(Ease.InQuad);
    }

    private void Shine()
    {
        if (cardFinishTF == null) return;
        var wiggle = Tweens.Sequence();
        wiggle.Append(cardFinishTF.TweenLocalRotate(new Vector3(0f, 20f, 0f), 0.2f).SetEase(Ease.InOutSine));
        wiggle.Append(cardFinishTF.TweenLocalRotate(new Vector3(0f, -20f, 0f), 0.4f).SetEase(Ease.InOutSine));
        wiggle.Append(cardFinishTF.TweenLocalRotate(Vector3.zero, 0.2f).SetEase(Ease.InOutSine));
        wiggle.SetTarget(cardFinishTF);
        blinkFx?.Play();
        // The end value is read once, here: an offset of -1 gives a sweep from -1 to 1. The
        // callback then overwrites startOffsetMaterial, which ends at 1.
        Tweens.Value(-1f, -startOffsetMaterial, 0.5f, v =>
        {
            material?.SetFloat(StripeOffset, v);
            startOffsetMaterial = v;
        }).SetEase(Ease.InOutSine).SetTarget(this);
    }
}
