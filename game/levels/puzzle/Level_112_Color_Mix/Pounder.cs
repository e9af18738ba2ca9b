/*
 * Turns the two selected mushrooms into a finished mix by hits on the dough. The manager allows
 * dragging when the second mushroom is in; picking the pounder up works out the pending mix and
 * its colour, and each contact with the dough then goes to PlayAnimTrigger, which counts through
 * scaleValue. The last touch hands the mix to the manager as curMixColor, where the mortar reads
 * it, and hides the mushrooms. The count stays full until the manager's ResetSelection clears it
 * after the pour.
 */
namespace Game.Levels.Level_112_Color_Mix.Scripts;

using Game.Levels.Level_112_Color_Mix.Scripts.Enum;
using Game.Scripts.SupportDev.Marro.Common;

/// <summary>
/// The pounder: once two mushrooms lie in the mortar it can be taken; five hits on the dough and one
/// more touch finish the mix, whose colour the paste shows.
/// </summary>
public class Pounder : Script
{
    private const string DoughTag = "Dough";
    private const string BoxTag = "Box";
    private const int HeldOrder = 1000;
    private const int InMortarOrder = 5;
    /// <summary>
    /// Cap of scaleValue, and the mark that the next touch finishes the mix.
    /// </summary>
    private const float Finished = 4.95f;
    private const float AlmostFinished = 4.5f;
    private const float TurnTime = 0.2f;

    public static readonly int ColorWater = Shader.PropertyToID("_Color");

    public Vector3 _pickRot = new(0f, 0f, 18f);
    public DraggableObject? dragControl;
    public Transform? water;
    public Material? waterMat;
    public Color purpleColor;
    public Color orangeColor;
    public Color greenColor;
    public Expression? expression;
    public Mortar? mortar;
    public SpriteRenderer? pounderRenderer;
    public Vector3 basePos;
    /// <summary>
    /// Both the hit count and the size the water is scaled to.
    /// </summary>
    public float scaleValue;
    public Rigidbody2D? _rb;
    /// <summary>
    /// The pending mix; while it is None the pounder's contacts with the dough do nothing.
    /// </summary>
    public MixedColor _mixedColor;

    protected override void Start()
    {
        _rb = GetComponent<Rigidbody2D>();
        basePos = transform.position;
    }

    protected override void OnPointerDown()
    {
        if (dragControl == null || !dragControl.enableDrag) return;
        transform.TweenRotate(_pickRot, TurnTime);
        // Worked out at each pick-up, so the mix is known before the first hit.
        ChangeColorWater();
        SoundGameController.Instance?.PlaySoundClick();
        SetOrder(HeldOrder);
    }

    protected override void OnPointerUp()
    {
        var manager = GamePlayManager.Instance;
        // The pounder can be taken again only while a full pair is selected; with either slot
        // empty it stays locked until the manager accepts a second mushroom.
        if (dragControl != null && manager != null)
            dragControl.enableDrag = manager.selectedMushroom1 != null && manager.selectedMushroom2 != null;
        transform.TweenRotate(Vector3.zero, TurnTime);
        transform.position = basePos;
        // The order drops only after the 0.2 second turn, which keeps the pounder in front while
        // it straightens.
        Invoke(() => SetOrder(InMortarOrder), TurnTime);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(DoughTag) && _mixedColor != MixedColor.None) PlayAnimTrigger(other.transform);
        else if (other.CompareTag(BoxTag)) SetOrder(InMortarOrder);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag(BoxTag)) SetOrder(HeldOrder);
    }

    /// <summary>The pending mix takes the colour of the two mushrooms in the mortar.</summary>
    public void ChangeColorWater()
    {
        var manager = GamePlayManager.Instance;
        // With a slot empty, the previous mix and colour are left as they are.
        if (manager?.selectedMushroom1 == null || manager.selectedMushroom2 == null) return;
        _mixedColor = ColorMixer.GetMixedColor(manager.selectedMushroom1.mushroomColor, manager.selectedMushroom2.mushroomColor);
        waterMat?.SetColor(ColorWater, GetColor(_mixedColor));
    }

    /// <summary>One hit on the dough; the sixth touch finishes the mix.</summary>
    public void PlayAnimTrigger(Transform mushroomTransform)
    {
        var manager = GamePlayManager.Instance;
        if (manager == null) return;
        // Hits take scaleValue from 0 through 1, 2, 3 and 4; the fifth makes 5, which is above 4.5
        // and becomes 4.95, so the sixth touch lands here.
        if (scaleValue >= Finished)
        {
            manager.curMixColor = _mixedColor;
            // Cleared so that further contacts do nothing until the pounder is picked up again.
            _mixedColor = MixedColor.None;
            mortar?.EnableDrag();
            expression?.ShowExpression(true);
            // Only hidden: the manager keeps both references, because the pour still reads their
            // colours.
            manager.selectedMushroom1?.HideMushroom();
            manager.selectedMushroom2?.HideMushroom();
            return;
        }
        ScreenShaker.Instance?.Shake(0.1f, 0.15f);
        SoundGameController.Instance?.PlaySoundPump();
        Squash(manager.selectedMushroom1);
        Squash(manager.selectedMushroom2);
        scaleValue += 1f;
        if (scaleValue > AlmostFinished)
        {
            scaleValue = Finished;
            mortar?.EnableDrag();
        }
        if (water != null)
        {
            // Swells 0.15 past the new size, then settles: the first hit goes to 1.15 and back to
            // 1.
            Tweens.Sequence()
                .Append(water.TweenScale(scaleValue + 0.15f, 0.2f))
                .Append(water.TweenScale(scaleValue, 0.1f));
        }
    }

    /// <summary>
    /// None, or a value outside the enum, gives opaque black.
    /// </summary>
    public Color GetColor(MixedColor color) => color switch
    {
        MixedColor.Purple => purpleColor,
        MixedColor.Orange => orangeColor,
        MixedColor.Green => greenColor,
        _ => new Color(0f, 0f, 0f, 1f),
    };

    public void SetEnableDrag()
    {
        if (dragControl != null) dragControl.enableDrag = true;
    }

    public void OnOffResetPos(bool isOn)
    {
        if (dragControl != null) dragControl.canResetPos = isOn;
    }

    public void ResetScaleValue() => scaleValue = 0f;

    /// <summary>
    /// An empty slot is skipped. The last tween ends at a scale of one, so a mushroom of another
    /// size would not get its own size back.
    /// </summary>
    private static void Squash(Mushroom? m)
    {
        if (m == null) return;
        var t = m.transform;
        Tweens.Sequence()
            .Append(t.TweenScale(new Vector3(1.01f, 0.5f, 1f), 0.05f).SetEase(Ease.InQuad))
            .Append(t.TweenScale(Vector3.one, 0.15f).SetEase(Ease.OutElastic))
            .Join(t.TweenScale(new Vector3(0.9f, 1.3f, 1f), 0.05f).SetEase(Ease.InOutSine))
            .Append(t.TweenScale(Vector3.one, 0.15f).SetEase(Ease.OutElastic));
    }

    private void SetOrder(int order)
    {
        if (pounderRenderer != null) pounderRenderer.sortingOrder = order;
    }
}
