using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace Bathtub;

using Vorel;

/// <summary>
/// What the bathtub's scratch steps share: the surface set-up at the tool's tip, the tag of the
/// tool last met, and one end when the surface's progress passes the step's threshold.
/// </summary>
public abstract class BathScratchStep : Script
{
    public Action? OnComplete;
    public ScratchCardManager? _cardManager;
    public Transform? _point;
    public Expression? _expression;
    public Vector3 _newPosition;
    // The last tool tag met (the object's own tag is not used by these steps).
    public new string tag = "";
    public int step;

    [NoClone] private bool listening;
    [NoClone] protected bool finished;

    protected abstract Sprite? Surface { get; }
    protected abstract ScratchMode Mode { get; }
    protected abstract float BrushSize { get; }
    protected abstract bool IsDone(float progress);
    protected abstract void Finish();

    protected void SetUp()
    {
        var card = _cardManager;
        if (card == null) return;
        ScratchSteps.Prepare(card, Surface, _newPosition, Mode, BrushSize, _point);
        if (card.Progress != null && !listening)
        {
            card.Progress.OnProgress += OnProgress;
            listening = true;
        }
    }

    /// <summary>The tag of a tool that touched, or null for anything untagged.</summary>
    protected string? Touch(Collider2D other)
    {
        var t = other.GetComponent<ObjectTag>();
        if (t == null) return null;
        tag = t.Tag;
        return tag;
    }

    protected void SetInput(bool on)
    {
        if (_cardManager != null) _cardManager.InputEnabled = on;
    }

    private void OnProgress(float _)
    {
        if (finished || _cardManager?.Progress == null) return;
        if (!IsDone(_cardManager.Progress.GetProgress())) return;
        finished = true;
        StopListening();
        Finish();
    }

    protected void HideCard()
    {
        if (_cardManager != null) _cardManager.gameObject.SetActive(false);
    }

    protected void Smile()
    {
        if (_expression == null) return;
        _expression.transform.position = transform.position;
        _expression.ShowExpression(true);
    }

    private void StopListening()
    {
        if (listening && _cardManager?.Progress != null) _cardManager.Progress.OnProgress -= OnProgress;
        listening = false;
    }

    protected override void OnDestroy() => StopListening();
}
