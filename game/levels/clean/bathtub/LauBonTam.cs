using ScratchCardAsset.Core;

namespace Bathtub;

/// <summary>
/// The towel wiping the foam off: begun when enabled, wipes only while the towel touches, done
/// when more than 96 % is gone. It shows no face and notifies nothing: the scene decides.
/// </summary>
public class LauBonTam : BathScratchStep
{
    public Sprite? _keoCard;
    public GameObject? _spriteDone;

    protected override Sprite? Surface => _keoCard;
    protected override ScratchMode Mode => ScratchMode.Erase;
    protected override float BrushSize => 2f;
    protected override bool IsDone(float progress) => progress > 0.96f;

    protected override void OnEnable()
    {
        if (_spriteDone != null) _spriteDone.SetActive(false);
        SetUp();
        SetInput(false);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (Touch(other) == "khan") SetInput(true);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (Touch(other) == "khan") SetInput(false);
    }

    protected override void Finish()
    {
        HideCard();
        OnComplete?.Invoke();
        gameObject.SetActive(false);
    }
}
