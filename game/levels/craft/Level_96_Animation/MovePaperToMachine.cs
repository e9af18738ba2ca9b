/*
 * Start collects the child objects as papers, in child order, so it has to run before Move. Move
 * then queues one tween and one pause per paper, and Feed runs as each paper arrives, copying its
 * picture to the display and hiding it.
 */
namespace Level_96_Animation;

/// <summary>
/// Feeds the papers into the machine's slot one by one: each one that goes in shows its drawing on
/// the machine's screen.
/// </summary>
public class MovePaperToMachine : Script
{
    private const float Gap = 0.2f;

    public Action? OnComplete;
    public List<GameObject> _paperList = new();
    public Transform? _targetPos;
    public float moveDuration = 0.1f;
    public GameObject? _display;
    public SpriteRenderer? _spriteDisplay;

    protected override void Start()
    {
        _paperList.Clear();
        for (int i = 0; i < transform.childCount; i++) _paperList.Add(transform.GetChild(i).gameObject);
        if (_display != null) _spriteDisplay = _display.GetComponent<SpriteRenderer>();
    }

    public void Move()
    {
        // Without a target nothing is queued and OnComplete is not called.
        if (_targetPos == null) return;
        var feed = Tweens.Sequence();
        foreach (var paper in _paperList)
        {
            var sheet = paper;
            feed.Append(sheet.transform.TweenMove(_targetPos.position, moveDuration).SetEase(Ease.InOutSine).OnComplete(() => Feed(sheet)));
            // The pause also follows the last paper: six papers at 0.1 s each finish after about
            // 1.8 s.
            feed.AppendInterval(Gap);
        }
        feed.OnComplete(() => OnComplete?.Invoke()).SetTarget(this);
    }

    private void Feed(GameObject paper)
    {
        if (_spriteDisplay != null && paper.transform.childCount > 0)
        {
            // The drawing must be the paper's first child; otherwise the display keeps its
            // previous picture.
            var drawing = paper.transform.GetChild(0).GetComponent<SpriteRenderer>();
            if (drawing != null) _spriteDisplay.sprite = drawing.sprite;
        }
        paper.SetActive(false);
    }
}
