/*
 * Runs the two-ended tool over a group of pimples. Contacts arrive in OnTriggerEnter2D, where the
 * id tells which end touched: the first leads to TakeMark and then TurnTool, the second to Pop and
 * then Popped. The pimples share progress by reading each other's flags through acneScripts.
 * FaceClean clears isLock to start this stage, and Popped clears it on the red spots to start the
 * next.
 */
using EvenLevel;

namespace FaceWashing;

/// <summary>
/// One pimple of a group: the tool's first end takes its mark off; once every pimple of the group has
/// lost its mark the tool turns round, and its second end pops each one, leaving a red spot.
/// </summary>
public class AcnePoint : Script
{
    public const int FirstEndId = 5;
    public const int SecondEndId = 4;
    private static readonly Vector3 TurnedRotation = new(0f, 0f, 205f);

    public bool isDot;
    public bool isAcne;
    public bool isDone;
    public bool isLock;
    public SpriteRenderer? spriteDot;
    public SpriteRenderer? spriteAcne;
    public SpriteRenderer? spriteAcneAfter;
    public Transform? acne;
    public AcnePoint[] acneScripts = Array.Empty<AcnePoint>();
    public Collider2D? boxPoint;
    public AcneAfter[] acneAfters = Array.Empty<AcneAfter>();
    public Expression? expression;
    public DragItem? item;
    public CheckEventHoldUp? acneCream;
    public GameObject? pointCream;

    private static SoundGameController? Sound => SoundGameController.Instance;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isLock) return;
        var id = other.GetComponent<LayerItem>()?.id;
        if (id == FirstEndId && !isDot) TakeMark();
        else if (id == SecondEndId && !isAcne && acneScripts.All(a => a.isDot)) Pop();
    }

    private void TakeMark()
    {
        isDot = true;
        Debug.Log("Acne is triggered");
        Sound?.PlaySoundRightPlace();
        if (spriteDot == null) return;
        var dot = spriteDot;
        dot.TweenFade(0f, 0.5f).OnComplete(() =>
        {
            dot.gameObject.SetActive(false);
            // Tested when the fade ends, so the tool turns only after the last mark has gone from
            // view.
            if (acneScripts.All(a => a.isDot)) TurnTool();
        });
    }

    /// <summary>The tool turns its second end down; its tip ignores contacts while it turns.</summary>
    private void TurnTool()
    {
        if (item == null) return;
        if (boxPoint != null) boxPoint.enabled = false;
        item.SetRotate(TurnedRotation, Vector3.zero);
        // The callback keeps this collider, so the one switched off is the one switched on again,
        // even if boxPoint changes meanwhile.
        var tip = boxPoint;
        item.transform.TweenLocalRotate(TurnedRotation, 0.5f).OnComplete(() =>
        {
            if (tip != null) tip.enabled = true;
        });
    }

    private void Pop()
    {
        isAcne = true;
        Sound?.PlaySoundRightPlace();
        if (acne != null)
        {
            var matter = acne;
            matter.TweenScale(Vector3.one, 1f).OnComplete(Popped);
            // Skips a renderer on the matter's own transform and takes the first one below it,
            // inactive ones included. It fades after the 1 second growth, so the matter is hidden
            // at 1.5 seconds.
            var sprite = matter.GetComponentsInChildren<SpriteRenderer>(true).FirstOrDefault(s => s.transform != matter);
            if (sprite != null) sprite.TweenFade(0f, 0.5f).SetDelay(1f).OnComplete(() => matter.gameObject.SetActive(false));
        }
        else
        {
            Popped();
        }
        spriteAcne?.TweenFade(0f, 0.5f).SetDelay(1f);
        spriteAcneAfter?.TweenFade(1f, 0.5f).SetDelay(1f);
    }

    private void Popped()
    {
        isDone = true;
        // Only the last pimple to finish gets past this line and opens the cream stage.
        if (!acneScripts.All(a => a.isDone)) return;
        expression?.ShowExpression(true);
        Sound?.PlaySoundRightMove();
        foreach (var spot in acneAfters) spot.isLock = false;
        item?.SetLock(true);
        acneCream?.SetLock(true);
        pointCream?.SetActive(true);
    }
}
