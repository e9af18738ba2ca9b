using Vorel;

namespace Level_96_Animation;

/// <summary>
/// The chicken traced on the top paper: the pencil paints only while it is over the paper, and the
/// drawing is done when less than 1 % of its lines is left untraced.
/// </summary>
public class DrawChicken : DrawObject
{
    private const float Threshold = 0.01f;

    public string tagTarget = "";

    protected override void OnEnable() => OnSetup();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var tag = other.GetComponent<ObjectTag>();
        if (tag != null) tagTarget = tag.Tag;
        OnBeginDrawArea(tagTarget);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (_cardManager != null) _cardManager.InputEnabled = false;
    }

    public override void OnProgress(float t)
    {
        if (_cardManager?.Progress == null || _cardManager.Progress.GetProgress() >= Threshold) return;
        OnEndDraw();
        this.PostEvent(EventID.CompleteStep, 1);
    }
}
