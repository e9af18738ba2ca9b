using ScratchCardAsset.Core;

namespace Bathtub;

/// <summary>
/// A paint-in step begun when it is enabled: the tool paints only while it touches, and once
/// less than 15 % is left unpainted the painted result stays as a plain picture.
/// </summary>
public abstract class PaintInStep : BathScratchStep
{
    public Sprite? _keoCard;
    public GameObject? _keo;

    protected abstract string ToolTag { get; }
    protected override Sprite? Surface => _keoCard;
    protected override ScratchMode Mode => ScratchMode.Restore;
    protected override float BrushSize => 1.15f;
    protected override bool IsDone(float progress) => progress < 0.15f;

    protected override void OnEnable()
    {
        SetUp();
        SetInput(false);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (Touch(other) == ToolTag) SetInput(true);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (Touch(other) == ToolTag) SetInput(false);
    }

    protected override void Finish()
    {
        if (_keo != null) _keo.SetActive(true);
        HideCard();
        OnComplete?.Invoke();
        Smile();
        Observer.Notify("CompleteStep", step);
        gameObject.SetActive(false);
    }
}
