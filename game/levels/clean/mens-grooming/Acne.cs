/*
 * Takes a pair of pimples, each holding the other in acneScript, through two steps driven by
 * trigger contact. The first end lifts a mark, and once both marks are lifted the tool is turned;
 * the second end then squeezes. Each step starts in OnTriggerEnter2D and runs on in tween
 * callbacks, so isDot and isAcne go up at the start of their step, while isDone waits for the end.
 * The pimple that finishes last unlocks the spots in acneAfters and locks the tool.
 */
using EvenLevel;

namespace MenCare;

/// <summary>
/// One of the two pimples: the tool's first end lifts its mark; once both marks are gone the tool
/// turns round and its second end squeezes each pimple, leaving a red spot.
/// </summary>
public class Acne : Script
{
    public const int FirstEndId = 10;
    public const int SecondEndId = 9;
    public static readonly Vector3 ToolTurned = new(0f, 0f, 205f);

    public bool isDot;
    public bool isAcne;
    public bool isDone;
    public bool isLock;
    public SpriteRenderer? spriteDot;
    public SpriteRenderer? spriteAcne;
    public SpriteRenderer? spriteAcneAfter;
    public Transform? acne;
    public Acne? acneScript;
    public BoxCollider2D? boxPoint;
    public AcneAfter[] acneAfters = Array.Empty<AcneAfter>();
    public Expression? expression;
    public DragItem? item;
    public CheckEventHoldUp? acneCream;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isLock) return;
        // The second end needs both marks lifted, so touching one pimple with it while the other
        // still has its mark does nothing.
        if (!isDot && PointSearch.HasId(other, FirstEndId)) LiftDot();
        else if (PointSearch.HasId(other, SecondEndId) && isDot && acneScript is { isDot: true } && !isAcne) Squeeze();
    }

    private void LiftDot()
    {
        isDot = true;
        Debug.Log("Acne is triggered");
        SoundGameController.Instance?.PlaySoundRightPlace();
        if (spriteDot == null) return;
        spriteDot.TweenFade(0f, 0.5f).OnComplete(() =>
        {
            spriteDot.gameObject.SetActive(false);
            if (acneScript is not { isDot: true } || item == null) return;
            // The box is off during the half-second turn, so it makes no contact while the tool
            // swings round.
            if (boxPoint != null) boxPoint.enabled = false;
            item.SetRotate(ToolTurned, Vector3.zero);
            item.transform.TweenLocalRotate(ToolTurned, 0.5f).OnComplete(() =>
            {
                if (boxPoint != null) boxPoint.enabled = true;
            });
        });
    }

    private void Squeeze()
    {
        isAcne = true;
        SoundGameController.Instance?.PlaySoundRightPlace();
        if (acne != null)
        {
            var a = acne;
            a.TweenScale(Vector3.one, 1f).OnComplete(OnPopped);
            Invoke(() =>
            {
                // The search also returns a renderer on the pimple itself, so that one is skipped
                // and a child is faded instead; inactive children count too.
                var matter = a.GetComponentsInChildren<SpriteRenderer>(true).FirstOrDefault(s => s.transform != a);
                if (matter == null) a.gameObject.SetActive(false);
                else matter.TweenFade(0f, 0.5f).OnComplete(() => a.gameObject.SetActive(false));
            }, 1f);
        }
        else OnPopped();
        // The one-second delay matches the scale tween above, so the pimple and the red spot
        // cross-fade from 1 s to 1.5 s, just after the squeeze.
        spriteAcne?.TweenFade(0f, 0.5f).SetDelay(1f);
        spriteAcneAfter?.TweenFade(1f, 0.5f).SetDelay(1f);
    }

    private void OnPopped()
    {
        isDone = true;
        if (acneScript is not { isDone: true }) return;
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        foreach (var a in acneAfters) a.isLock = false;
        item?.SetLock(true);
        acneCream?.SetLock(true);
    }
}
